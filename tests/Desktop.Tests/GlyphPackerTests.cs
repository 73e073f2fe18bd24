/*
 * Packs sets of glyph sizes and checks the result by geometry alone, without a font or a window.
 * One test looks at the bounds and overlaps of each set, the other at how well the font-like set
 * fills its atlas and whether packing it again gives the same places.
 */
using HoleFeast.Desktop.Interface;

namespace HoleFeast.Desktop.Tests;

/// <summary>The font atlas packing: every glyph inside, none touching another's padding, and no more room than needed.</summary>
public sealed class GlyphPackerTests
{
    public static TheoryData<string> Sets => new() { "font", "one", "wide", "empty glyphs" };

    /// <summary>
    /// The font sizes come from plain arithmetic, so they are the same in each run: widths 20 to
    /// 79, heights 30 to 96. Glyph 2, for example, is 34 by 69.
    /// </summary>
    private static (int Width, int Height)[] Sizes(string set) => set switch
    {
        // A font's worth of glyphs of mixed widths and heights, as a rasteriser gives them.
        "font" => Enumerable.Range(0, 206).Select(i => (20 + i * 37 % 60, 30 + i * 53 % 67)).ToArray(),
        "one" => [(10, 12)],
        // Wider than a square of their area would be.
        "wide" => [(300, 4), (5, 5)],
        "empty glyphs" => [(0, 0), (0, 96), (30, 0), (12, 12)],
        _ => throw new ArgumentException(set),
    };

    [Theory]
    [MemberData(nameof(Sets))]
    public void Glyphs_lie_inside_the_atlas_with_their_padding_and_never_overlap(string set)
    {
        const int padding = 4;
        var sizes = Sizes(set);
        var (width, height, places) = GlyphPacker.Pack(sizes, padding);

        Assert.Equal(sizes.Length, places.Length);
        // A power of two has a single bit set, so taking one away leaves no bit in common: 256 &
        // 255 is 0, while 300 & 299 is 296.
        Assert.True(width > 0 && (width & (width - 1)) == 0, $"width {width} is a power of two");
        Assert.Equal(0, height % 4);
        // A place is the corner of the glyph itself, so its cell starts one padding earlier and is
        // two paddings larger: 10 by 12 becomes 18 by 20. An empty glyph still has a cell of 8 by
        // 8.
        var cells = sizes.Select((s, i) => (X: places[i].X - padding, Y: places[i].Y - padding, W: s.Width + 2 * padding, H: s.Height + 2 * padding)).ToArray();
        foreach (var c in cells) Assert.True(c.X >= 0 && c.Y >= 0 && c.X + c.W <= width && c.Y + c.H <= height, $"{c} lies inside {width}x{height}");
        for (int a = 0; a < cells.Length; a++)
        for (int b = a + 1; b < cells.Length; b++)
        {
            var (p, q) = (cells[a], cells[b]);
            // The comparisons are strict, so cells that share an edge pass.
            Assert.False(p.X < q.X + q.W && q.X < p.X + p.W && p.Y < q.Y + q.H && q.Y < p.Y + p.H, $"glyphs {a} and {b} overlap");
        }
    }

    [Fact]
    public void A_font_fills_most_of_its_atlas_and_packs_the_same_every_time()
    {
        var sizes = Sizes("font");
        var (width, height, places) = GlyphPacker.Pack(sizes, 4);
        // The 8 is the padding of 4 on both sides, counted as used room.
        long used = sizes.Sum(s => (long)(s.Width + 8) * (s.Height + 8));
        Assert.True(used >= 0.75 * width * height, $"{used} of {width * height} pixels used");
        Assert.Equal(places, GlyphPacker.Pack(sizes, 4).Places);
    }
}
