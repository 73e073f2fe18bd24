using System.Diagnostics;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>The bold round font of world texts, found through fontconfig; raylib's own font when none is found.</summary>
internal static class WorldFont
{
    public const int BaseSize = 64;

    public static Font Load(HoleFeast.Engine.Logging.GameLog log)
    {
        var path = Find("DejaVu Sans:style=Bold");
        if (path != null && File.Exists(path))
        {
            var font = Raylib.LoadFontEx(path, BaseSize, null, 0);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return font;
            }
        }
        log.Warning("No bold font was found through fontconfig; world texts use raylib's built-in font.");
        return Raylib.GetFontDefault();
    }

    private static string? Find(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            return p.WaitForExit(3000) && p.ExitCode == 0 && output.Length > 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
