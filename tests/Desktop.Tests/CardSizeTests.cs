using HoleFeast.Desktop.Interface;

namespace HoleFeast.Desktop.Tests;

/// <summary>The targets outlined texts' cards are drawn into: kept while a card fits them, so a pulsing text makes few.</summary>
public sealed class CardSizeTests
{
    [Theory]
    // No target yet: one with room to grow.
    [InlineData(100, 40, 0, 0, 128, 64)]
    // Fits and uses a fair part: kept.
    [InlineData(120, 50, 128, 64, 128, 64)]
    [InlineData(128, 64, 128, 64, 128, 64)]
    // Outgrew it on one side: a new one with room.
    [InlineData(129, 40, 128, 64, 176, 64)]
    [InlineData(100, 65, 128, 64, 128, 96)]
    // Shrank to under a third of it: one its own size, so a small text does not hold a large picture.
    [InlineData(40, 20, 128, 64, 64, 32)]
    // Never past the largest side.
    [InlineData(4000, 10, 0, 0, CardSize.MaxPixels, 16)]
    public void A_card_keeps_its_target_while_it_fits_and_gets_one_with_room_otherwise(int w, int h, int tw, int th, int ew, int eh) =>
        Assert.Equal((ew, eh), CardSize.For(w, h, tw, th));

    [Fact]
    public void A_text_pulsing_in_size_makes_a_new_target_once_or_twice_not_every_frame()
    {
        // A title pulsing between 126x70 and 149x83 pixels, as the end stage's hint does, for ten pulses.
        var target = (Width: 0, Height: 0);
        int made = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            float t = 0.5f - 0.5f * MathF.Cos(frame * MathF.Tau / 60);
            int w = (int)MathF.Ceiling(126 + 23 * t), h = (int)MathF.Ceiling(70 + 13 * t);
            var next = CardSize.For(w, h, target.Width, target.Height);
            Assert.True(w <= next.Width && h <= next.Height, $"a {w}x{h} card fits its {next} target");
            if (next != target) made++;
            target = next;
        }
        Assert.InRange(made, 1, 2);
    }
}
