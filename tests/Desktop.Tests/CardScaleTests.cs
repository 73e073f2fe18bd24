using HoleFeast.Desktop.Interface;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// Outlined texts' cards while the text changes size: a few cards for a whole pop-in or pulse, never one shown larger
/// than drawn, and the exact size again once the text holds still.
/// </summary>
public sealed class CardScaleTests
{
    /// <summary>Shows a text at each scale in turn; returns the cards drawn and the scale the last one was drawn at.</summary>
    private static (int Drawn, float Last) Show(IEnumerable<float> scales)
    {
        float drawn = float.NaN, before = float.NaN;
        int cards = 0;
        foreach (var scale in scales)
        {
            if (!CardScale.Serves(drawn, before, scale, out var drawAt))
            {
                drawn = drawAt;
                cards++;
            }
            // Never blown up past its pixels, nor shown at under two thirds of them.
            Assert.InRange(drawn, scale, scale * CardScale.MaxShrink);
            before = scale;
        }
        return (cards, drawn);
    }

    public static TheoryData<string, float[], int> Moves => new()
    {
        // A panel popping in from half its size over 15 frames, then holding: a card every 25 % of growth, then the exact one.
        { "a pop-in", [.. Enumerable.Range(0, 16).Select(i => 0.5f + i / 30f), .. Enumerable.Repeat(1f, 5)], 5 },
        // A title pulsing by a fifth for ten pulses, then holding.
        { "a pulse", [.. Enumerable.Range(0, 600).Select(i => 1f + 0.1f * (1 - MathF.Cos(i * MathF.Tau / 60))), .. Enumerable.Repeat(1f, 3)], 3 },
        { "a text holding its size", [.. Enumerable.Repeat(0.5f, 100)], 1 },
        // A panel shrinking away to nothing.
        { "a shrink", [.. Enumerable.Range(0, 20).Select(i => 1f - i / 20f * 0.95f)], 10 },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_text_changing_size_draws_a_few_cards_and_the_exact_one_once_it_holds(string name, float[] scales, int most)
    {
        var (drawn, last) = Show(scales);
        Assert.True(drawn <= most, $"{name}: {drawn} cards for {scales.Length} frames");
        if (scales[^1] == scales[^2]) Assert.Equal(scales[^1], last);
    }
}
