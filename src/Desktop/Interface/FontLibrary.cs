using HoleFeast.Engine.Logging;
using HoleFeast.Engine.UI;
using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// The interface's fonts: DejaVu Sans regular and bold and DejaVu Sans Mono (or what fontconfig offers for them), loaded
/// at a large size with mipmaps so they stay sharp from small labels to big titles. Where a font cannot be had, raylib's
/// own font stands in and one warning is logged. Measures text for the engine's text layout.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised at this many pixels.</summary>
    public const int AtlasSize = 96;

    private readonly List<Font> _loaded = new();

    public FontLibrary(GameLog log)
    {
        Regular = Load("DejaVu Sans", log);
        Bold = Load("DejaVu Sans:bold", log);
        Mono = Load("DejaVu Sans Mono", log, 32);
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public Font Mono { get; }

    /// <summary>Extra space between letters as a fraction of the font size.</summary>
    public const float Spacing = 0.0f;

    public Font For(bool bold) => bold ? Bold : Regular;

    public float Measure(string text, float fontSize, bool bold) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(For(bold), text, fontSize, fontSize * Spacing).X;

    private Font Load(string pattern, GameLog log, int size = AtlasSize)
    {
        var file = FontLocator.Find(pattern, out var problem);
        if (file != null)
        {
            var font = Raylib.LoadFontEx(file, size, Codepoints, Codepoints.Length);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _loaded.Add(font);
                return font;
            }
            problem = $"'{file}' could not be loaded";
        }
        log.Warning($"The font '{pattern}' is not available ({problem}); the interface uses raylib's built-in font instead.");
        return Raylib.GetFontDefault();
    }

    /// <summary>Printable ASCII and Latin-1, and a few signs the game's texts use.</summary>
    private static readonly int[] Codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96))
        .Concat(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665 })
        .ToArray();

    public void Dispose()
    {
        foreach (var f in _loaded) Raylib.UnloadFont(f);
        _loaded.Clear();
    }
}
