using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// A font's glyphs rasterised and packed into an atlas with all its mipmaps, made on the CPU so that it can be made on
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
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        var atlas = new Span<byte>(pixels, width * height * 2);
        for (int i = 0; i < atlas.Length; i += 2) { atlas[i] = 255; atlas[i + 1] = 0; }
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x, y) = (places[i].X, places[i].Y);
            recs[i] = new Rectangle(x, y, image.Width, image.Height);
            // LoadFontData gives 8-bit coverage bitmaps.
            var coverage = (byte*)image.Data;
            for (int row = 0; row < image.Height; row++)
            for (int col = 0; col < image.Width; col++)
                atlas[((y + row) * width + x + col) * 2 + 1] = coverage[row * image.Width + col];
        }
        return new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Uploads the atlas and hands over the glyphs: the font owns them from now on (UnloadFont frees them). Call once.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.UnloadImage(_atlas);
        // Drawing reads the atlas only: the glyphs' own bitmaps are not kept.
        for (int i = 0; i < _count; i++)
        {
            Raylib.UnloadImage(_glyphs[i].Image);
            _glyphs[i].Image = default;
        }
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
    }
}
