namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Packs glyph bitmaps into a font atlas as tight as plain shelves allow: the tallest glyphs first, left to right, a
/// new shelf when one is full, the atlas a power of two wide and only as tall as its shelves (rounded up to a multiple
/// of 4, so its mipmaps stay whole). raylib's own packing rounds the atlas up to a square power of two, which for the
/// interface's fonts left two thirds of it empty: texture memory kept for as long as the game runs.
/// </summary>
public static class GlyphPacker
{
    /// <summary>A glyph's place: its bitmap's top-left corner in the atlas (the padding lies around it).</summary>
    public readonly record struct Place(int X, int Y);

    /// <summary>
    /// Places bitmaps of the given sizes, each with <paramref name="padding"/> empty pixels on every side; returns
    /// the atlas size and each bitmap's place, in the order given.
    /// </summary>
    public static (int Width, int Height, Place[] Places) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding)
    {
        long area = 0;
        int widest = 1;
        for (int i = 0; i < sizes.Length; i++)
        {
            area += (long)(sizes[i].Width + 2 * padding) * (sizes[i].Height + 2 * padding);
            widest = Math.Max(widest, sizes[i].Width + 2 * padding);
        }
        // About square: the first power of two past the side of a square of the glyphs' area, and never narrower than the widest glyph.
        int width = 4;
        while ((long)width * width < area || width < widest) width *= 2;

        var order = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // Tallest first; equal heights keep their order, so the packing is the same on every run.
        var heights = sizes.ToArray();
        Array.Sort(order, (a, b) => heights[a].Height != heights[b].Height ? heights[b].Height.CompareTo(heights[a].Height) : a.CompareTo(b));

        var places = new Place[sizes.Length];
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = sizes[i].Width + 2 * padding, h = sizes[i].Height + 2 * padding;
            if (x + w > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            places[i] = new Place(x + padding, y + padding);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = Math.Max(4, (y + shelf + 3) / 4 * 4);
        return (width, height, places);
    }
}
