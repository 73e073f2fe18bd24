using System.Collections.Concurrent;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.UI;
using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// The interface's fonts: DejaVu Sans regular and bold and DejaVu Sans Mono (what fontconfig offers for them on Linux, else the ones shipped with the game: <see cref="FontLocator"/>), loaded
/// at a large size with mipmaps so they stay sharp from small labels to big titles. Where a font cannot be had, raylib's
/// own font stands in and one warning is logged. Measures text for the engine's text layout. A font is uploaded when
/// it is first drawn or measured, so a run that shows no text (the drawing benchmark) never holds one.
/// </summary>
public sealed class FontLibrary : ITextMeasurer, IDisposable
{
    /// <summary>Glyphs are rasterised at this many pixels.</summary>
    public const int AtlasSize = 96;
    private const int MonoSize = 32;

    // Fonts rasterised ahead on worker threads (see Prepare), each taken by the first library that loads it.
    private static readonly ConcurrentDictionary<(string File, int Size), Lazy<PreparedFont?>> s_prepared = new();

    private readonly List<Font> _loaded = new();

    /// <summary>The fontconfig patterns of the regular, bold and mono fonts.</summary>
    public const string RegularPattern = "DejaVu Sans", BoldPattern = "DejaVu Sans:bold", MonoPattern = "DejaVu Sans Mono";

    private readonly GameLog _log;
    private Font? _regular, _bold, _mono;

    /// <summary>Each font is made (or taken from <see cref="Prepare"/>) and uploaded when it is first used; needs the window open.</summary>
    public FontLibrary(GameLog log) => _log = log;

    /// <summary>
    /// Finds and rasterises the regular and bold fonts, one after the other (a host calls it on a worker thread at
    /// launch, so the window's start only uploads them). A font still being made is waited for, never made twice. The
    /// mono font is left to its first use: only the error overlay shows it, and a font made ahead and never taken
    /// would keep its atlas and mipmaps (about 1 MiB) in memory for the whole run.
    /// </summary>
    public static void Prepare()
    {
        foreach (var pattern in new[] { RegularPattern, BoldPattern })
            if (FontLocator.Find(pattern, out _) is { } file) _ = Prepared(file, AtlasSize).Value;
    }

    private static Lazy<PreparedFont?> Prepared(string file, int size) =>
        s_prepared.GetOrAdd((file, size), key => new Lazy<PreparedFont?>(() => PreparedFont.Prepare(key.File, key.Size, Codepoints)));

    /// <summary>The font made ahead, or made now; either way it is handed out once.</summary>
    private static PreparedFont? Take(string file, int size) =>
        s_prepared.TryRemove((file, size), out var ready) ? ready.Value : PreparedFont.Prepare(file, size, Codepoints);

    public Font Regular => _regular ??= Load(RegularPattern, _log);
    public Font Bold => _bold ??= Load(BoldPattern, _log);
    public Font Mono => _mono ??= Load(MonoPattern, _log, MonoSize);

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
            var font = Take(file, size)?.Upload() ?? default;
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                _loaded.Add(font);
                return font;
            }
            if (font.Texture.Id == 0 && font.GlyphCount > 0) Raylib.UnloadFont(font);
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
