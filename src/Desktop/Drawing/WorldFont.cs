using HoleFeast.Desktop.Interface;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>The bold round font of world texts, found through fontconfig or shipped with the game; raylib's own font when none is found.</summary>
internal static class WorldFont
{
    public const int BaseSize = 64;
    public const string Pattern = "DejaVu Sans:style=Bold";

    public static Font Load(HoleFeast.Engine.Logging.GameLog log)
    {
        var path = FontLocator.Find(Pattern, out var problem);
        if (path != null)
        {
            var font = Raylib.LoadFontEx(path, BaseSize, null, 0);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                DropGlyphImages(font);
                return font;
            }
            problem = $"'{path}' could not be loaded";
        }
        log.Warning($"No bold font was found ({problem}); world texts use raylib's built-in font.");
        return Raylib.GetFontDefault();
    }

    /// <summary>
    /// raylib keeps a copy of every glyph's bitmap beside the atlas (for drawing text into images, which the game never
    /// does); drawing reads the atlas only, so the copies go. Unloading the font later skips the emptied images.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }
}
