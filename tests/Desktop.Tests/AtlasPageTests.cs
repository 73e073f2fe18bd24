using HoleFeast.Desktop.Interface;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// The interface's sprite pages: every sprite keeps its own pixels at every mipmap level where its rectangle says, the
/// pixel round it repeats its edge (so filtering at its sides reads only its own colours), and no two cells share a pixel.
/// </summary>
public sealed class AtlasPageTests
{
    private sealed record Placed(int X, int Y, int W, int H, List<(int W, int H, byte[] Rgba)> Levels);

    /// <summary>Odd and even sizes, a single pixel, sizes that are no multiple of the alignment, a large one.</summary>
    private static readonly (int W, int H)[] Sizes = [(128, 128), (7, 3), (1, 1), (130, 44), (256, 256), (33, 17), (128, 128), (60, 200)];

    [Fact]
    public void Every_sprite_keeps_its_pixels_and_its_edges_at_every_level_and_no_cell_touches_another()
    {
        var page = new AtlasPage(1024, 1024);
        var random = new Random(7);
        var placed = new List<Placed>();
        foreach (var (w, h) in Sizes)
        {
            Assert.True(page.TryPlace(w, h, out var x, out var y), $"{w}x{h} fits");
            Assert.True(x % AtlasPage.Padding == 0 && y % AtlasPage.Padding == 0, $"{w}x{h} at {x},{y} is aligned");
            var level0 = new byte[w * h * 4];
            random.NextBytes(level0);
            placed.Add(new Placed(x, y, w, h, Chain(level0, w, h)));
        }

        for (int level = 0; level < AtlasPage.Levels; level++)
        {
            int pw = page.Width >> level, ph = page.Height >> level;
            var pixels = new byte[pw * ph * 4];
            var owner = new int[pw * ph];
            for (int s = 0; s < placed.Count; s++)
            {
                var p = placed[s];
                var (lw, lh, rgba) = p.Levels[level];
                var cell = AtlasPage.Cell(p.X, p.Y, p.W, p.H, level, rgba, lw, lh);
                Assert.True(cell.X >= 0 && cell.Y >= 0 && cell.X + cell.Width <= pw && cell.Y + cell.Height <= ph, $"sprite {s}'s cell lies in level {level}");
                for (int j = 0; j < cell.Height; j++)
                for (int i = 0; i < cell.Width; i++)
                {
                    int at = (cell.Y + j) * pw + cell.X + i;
                    Assert.True(owner[at] == 0, $"level {level}: sprite {s}'s cell overlaps sprite {owner[at] - 1}'s");
                    owner[at] = s + 1;
                    Buffer.BlockCopy(cell.Rgba, (j * cell.Width + i) * 4, pixels, at * 4, 4);
                }
            }

            foreach (var p in placed)
            {
                var (lw, lh, rgba) = p.Levels[level];
                int sx = p.X >> level, sy = p.Y >> level;
                // The sprite's rectangle in the page, one pixel round it included: clamped reads of its own level.
                for (int j = -1; j <= lh; j++)
                for (int i = -1; i <= lw; i++)
                {
                    int from = (Math.Clamp(j, 0, lh - 1) * lw + Math.Clamp(i, 0, lw - 1)) * 4;
                    int at = ((sy + j) * pw + sx + i) * 4;
                    Assert.True(rgba.AsSpan(from, 4).SequenceEqual(pixels.AsSpan(at, 4)),
                        $"level {level}: the {p.W}x{p.H} sprite's pixel {i},{j} differs in the page");
                }
            }
        }
    }

    [Fact]
    public void A_full_page_or_a_sprite_larger_than_a_page_is_refused_without_losing_room()
    {
        var page = new AtlasPage(256, 128);
        Assert.False(page.TryPlace(300, 10, out _, out _));
        Assert.False(page.TryPlace(10, 120, out _, out _));
        // Two 96-pixel cells fill the page's one shelf: a third has no room, yet a small one still fits its corner.
        Assert.True(page.TryPlace(64, 64, out _, out _));
        Assert.True(page.TryPlace(64, 64, out var x2, out _));
        Assert.False(page.TryPlace(64, 64, out _, out _));
        Assert.True(page.TryPlace(16, 16, out var x3, out var y3));
        Assert.Equal((x2 + 64 + 2 * AtlasPage.Padding, AtlasPage.Padding), (x3, y3));
    }

    /// <summary>A mipmap chain as raylib makes one (each level half the last, a side of 1 staying 1), here by taking every other pixel.</summary>
    private static List<(int W, int H, byte[] Rgba)> Chain(byte[] level0, int w, int h)
    {
        var chain = new List<(int, int, byte[])> { (w, h, level0) };
        var last = level0;
        for (int level = 1; level < AtlasPage.Levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var next = new byte[nw * nh * 4];
            for (int y = 0; y < nh; y++)
            for (int x = 0; x < nw; x++)
            for (int c = 0; c < 4; c++)
                next[(y * nw + x) * 4 + c] = last[(Math.Min(y * 2, h - 1) * w + Math.Min(x * 2, w - 1)) * 4 + c];
            chain.Add((nw, nh, next));
            (w, h, last) = (nw, nh, next);
        }
        return chain;
    }
}
