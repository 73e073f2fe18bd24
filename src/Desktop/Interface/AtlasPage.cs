namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Where sprites sit in one shared texture page, packed in shelves. Each sprite gets a cell of its own: the sprite at a
/// corner aligned to <see cref="Padding"/> pixels, with <see cref="Padding"/> pixels round it that repeat its edge
/// pixels (what clamping its own texture would sample). So every one of the page's <see cref="Levels"/> mipmap levels
/// keeps at least one such pixel round each sprite, and filtering a sprite's piece never reads a neighbour.
/// </summary>
internal sealed class AtlasPage
{
    /// <summary>The cells' alignment and the repeated edge round each sprite, in pixels of the full-size level.</summary>
    public const int Padding = 16;

    /// <summary>The page's mipmap levels (the last one still has one pixel of each sprite's edge round it).</summary>
    public const int Levels = 5;

    public AtlasPage(int width, int height)
    {
        if (width % Padding != 0 || height % Padding != 0)
            throw new ArgumentException($"An atlas page's sides must be multiples of {Padding}, not {width}x{height}.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    private int _shelfX, _shelfY, _shelfHeight;

    /// <summary>The cell a sprite of <paramref name="w"/>x<paramref name="h"/> needs, in the full-size level.</summary>
    public static (int Width, int Height) CellSize(int w, int h) => (Align(w) + 2 * Padding, Align(h) + 2 * Padding);

    /// <summary>Places a sprite, giving its top-left pixel; false when the page has no room left for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        var (cw, ch) = CellSize(w, h);
        x = y = 0;
        if (cw > Width || ch > Height) return false;
        int shelfX = _shelfX, shelfY = _shelfY, shelfHeight = _shelfHeight;
        if (shelfX + cw > Width)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + ch > Height) return false;
        x = shelfX + Padding;
        y = shelfY + Padding;
        _shelfX = shelfX + cw;
        _shelfY = shelfY;
        _shelfHeight = Math.Max(shelfHeight, ch);
        return true;
    }

    /// <summary>
    /// The pixels of a placed sprite's cell at mipmap <paramref name="level"/>, from the sprite's own pixels at that
    /// level (<paramref name="levelW"/>x<paramref name="levelH"/> RGBA): where the cell starts in that level and its
    /// RGBA rows, the sprite's edge pixels repeated out to the cell's sides.
    /// </summary>
    public static (int X, int Y, int Width, int Height, byte[] Rgba) Cell(int x, int y, int w, int h, int level, byte[] levelPixels, int levelW, int levelH)
    {
        var (cw, ch) = CellSize(w, h);
        int cx = (x - Padding) >> level, cy = (y - Padding) >> level;
        int lw = cw >> level, lh = ch >> level;
        int pad = Padding >> level;
        var cell = new byte[lw * lh * 4];
        for (int j = 0; j < lh; j++)
        {
            int sy = Math.Clamp(j - pad, 0, levelH - 1);
            for (int i = 0; i < lw; i++)
            {
                int sx = Math.Clamp(i - pad, 0, levelW - 1);
                Buffer.BlockCopy(levelPixels, (sy * levelW + sx) * 4, cell, (j * lw + i) * 4, 4);
            }
        }
        return (cx, cy, lw, lh, cell);
    }

    private static int Align(int v) => (v + Padding - 1) / Padding * Padding;
}
