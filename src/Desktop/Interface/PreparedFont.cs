using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// A font's glyphs rasterised and packed into a one-channel atlas of their coverage with all its mipmaps, made on the CPU so that it can be made on
/// any thread while the window opens; <see cref="Upload"/> makes the raylib font on the window's thread. (raylib's own
/// loading would build the mipmaps on the GPU, which under a software renderer is the slowest part of the start.)
/// </summary>
internal sealed unsafe class PreparedFont
{
    private const int Padding = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly Image _atlas;
    private readonly int _count, _size;

    private PreparedFont(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Rasterises the font file at <paramref name="size"/> pixels; null when the file cannot be read as a font.</summary>
    public static PreparedFont? Prepare(string file, int size, int[] codepoints)
    {
        byte[] data;
        try { data = File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cp = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, size, cp, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var atlas = Atlas(glyphs, codepoints.Length, out var recs);
        Raylib.ImageMipmaps(&atlas);
        return new PreparedFont(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>
    /// The glyphs' bitmaps packed into one atlas (<see cref="GlyphPacker"/>), as raylib's own atlas has them: white,
    /// the coverage in the alpha channel; and each glyph's rectangle in it. Both in raylib's memory, which the image's
    /// and the font's unloading free.
    /// </summary>
    private static Image Atlas(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, places) = GlyphPacker.Pack(sizes, Padding);
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height));
        var atlas = new Span<byte>(pixels, width * height);
        atlas.Clear();
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = (places[i].X, places[i].Y);
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            // LoadFontData gives 8-bit coverage bitmaps.
            for (int row = 0; row < image.Height; row++)
                new ReadOnlySpan<byte>((byte*)image.Data + row * image.Width, image.Width).CopyTo(atlas.Slice((y + row) * width + x, image.Width));
            // Drawing reads the atlas only: the glyphs' own bitmaps go now, before the next font is made.
            Raylib.UnloadImage(image);
            glyphs[i].Image = default;
        }
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    /// <summary>
    /// Uploads the atlas and hands over the glyphs: the font owns them from now on (UnloadFont frees them). Call once,
    /// with the window open. The atlas is one channel of coverage, read as white with that alpha
    /// (<see cref="CoverageTextures"/>); where that cannot be set it is widened to raylib's gray and alpha first.
    /// </summary>
    public Font Upload()
    {
        var atlas = _atlas;
        bool oneChannel = CoverageTextures.Available;
        if (!oneChannel) atlas = WhiteWithAlpha(atlas);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (oneChannel && texture.Id != 0) CoverageTextures.SampleAsAlpha(texture.Id);
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
    }

    /// <summary>The coverage atlas, every mipmap level with it, as raylib's gray and alpha: white, the coverage as alpha.</summary>
    private static Image WhiteWithAlpha(Image coverage)
    {
        int bytes = Raylib.GetPixelDataSize(coverage.Width, coverage.Height, coverage.Format);
        for (int level = 1, w = coverage.Width, h = coverage.Height; level < coverage.Mipmaps; level++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += Raylib.GetPixelDataSize(w, h, coverage.Format);
        }
        var wide = (byte*)Raylib.MemAlloc((uint)(bytes * 2));
        var from = (byte*)coverage.Data;
        for (int i = 0; i < bytes; i++)
        {
            wide[i * 2] = 255;
            wide[i * 2 + 1] = from[i];
        }
        Raylib.UnloadImage(coverage);
        return coverage with { Data = wide, Format = PixelFormat.UncompressedGrayAlpha };
    }
}
