using Raylib_cs;

namespace HoleFeast.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG file.</summary>
internal static class ScreenshotWriter
{
    /// <summary>Call after everything is drawn and before the frame is shown; returns an error message or null.</summary>
    public static string? Write(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            return ok ? null : $"the screenshot could not be written to {full}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot could not be written to {path}: {e.Message}";
        }
    }
}
