using HoleFeast.Desktop.Interface;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.UI;
using Box = HoleFeast.Desktop.Interface.CoverClip.Box;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// The interface leaves out what a later opaque graphic paints over: the parts left of a quad must tile exactly what
/// no cover hides (a gap shows as a hole in a panel, an overlap as a darker seam in a translucent one).
/// </summary>
public sealed class CoverClipTests
{
    public static TheoryData<string, float[], float[][]> Cases => new()
    {
        { "a cover inside: a frame of four parts", [0, 0, 100, 100], [[20, 30, 70, 80]] },
        { "over one edge", [0, 0, 100, 100], [[-10, 40, 30, 60]] },
        { "over a corner", [0, 0, 100, 100], [[60, 60, 140, 140]] },
        { "across the middle", [0, 0, 100, 100], [[-5, 45, 105, 55]] },
        { "larger than the quad: nothing left", [10, 10, 50, 50], [[0, 0, 100, 100]] },
        { "apart: the quad whole", [0, 0, 100, 100], [[200, 0, 300, 100]] },
        // The screen's dimmer under a panel's card, which has buttons on it, one of them under the card's edge.
        { "several, overlapping", [0, 0, 108, 192], [[9, 20, 95, 180], [20, 40, 80, 60], [20, 170, 80, 185], [0, 0, 5, 5]] },
        { "fractional edges", [0.5f, 0.25f, 99.75f, 99.5f], [[10.3f, 20.7f, 60.1f, 70.9f], [50.5f, 0f, 70.2f, 30.3f]] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void What_is_left_tiles_the_quad_less_its_covers(string name, float[] quad, float[][] covers)
    {
        var box = new Box(quad[0], quad[1], quad[2], quad[3]);
        var coverBoxes = covers.Select(c => new Box(c[0], c[1], c[2], c[3])).ToArray();
        var pieces = new List<Box>();
        bool touched = CoverClip.Clip(box, coverBoxes, pieces, new List<Box>());
        if (!coverBoxes.Any(c => c.Overlaps(box)))
        {
            Assert.False(touched, name);
            return;
        }
        Assert.True(touched, name);
        Assert.All(pieces, p => Assert.False(p.IsEmpty, $"{name}: an empty part {p}"));
        // Every point of the quad is in exactly one part, or under a cover and in none.
        for (float y = box.Y0 + 0.125f; y < box.Y1; y += 0.5f)
        for (float x = box.X0 + 0.125f; x < box.X1; x += 0.5f)
        {
            bool covered = coverBoxes.Any(c => Inside(c, x, y));
            int parts = pieces.Count(p => Inside(p, x, y));
            Assert.True(parts == (covered ? 0 : 1), $"{name}: ({x}, {y}) is in {parts} parts, covered {covered}");
        }
    }

    private static bool Inside(Box b, float x, float y) => x >= b.X0 && x < b.X1 && y >= b.Y0 && y < b.Y1;

    [Fact]
    public void A_sprite_covers_only_where_its_middle_and_the_pixels_round_it_are_opaque()
    {
        // The panels' rounded rectangle: opaque inside its corners.
        Assert.True(SpriteOpacity.MiddleIsOpaque(UISprites.RoundedRect));
        // A circle, not sliced: its whole square is its middle, and the corners are clear.
        Assert.False(SpriteOpacity.MiddleIsOpaque(UISprites.Circle));
        // A ring: clear in its middle.
        Assert.False(SpriteOpacity.MiddleIsOpaque(UISprites.Ring));

        // A see-through pixel just outside the middle, where filtering still reads: no cover.
        var painter = new SpritePainter(64, 64).Fill(_ => -1f, Color.White);
        var solid = painter.ToSprite("solid", SpriteBorder.All(24));
        Assert.True(SpriteOpacity.MiddleIsOpaque(solid));
        var pixels = (byte[])solid.Pixels.Clone();
        pixels[(20 * 64 + 20) * 4 + 3] = 200;
        Assert.False(SpriteOpacity.MiddleIsOpaque(new Sprite("holed", 64, 64, pixels, SpriteBorder.All(24))));
        // Far out in the border it does not matter.
        pixels = (byte[])solid.Pixels.Clone();
        pixels[(2 * 64 + 2) * 4 + 3] = 0;
        Assert.True(SpriteOpacity.MiddleIsOpaque(new Sprite("cornered", 64, 64, pixels, SpriteBorder.All(24))));
    }
}
