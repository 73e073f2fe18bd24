using HoleFeast.Engine.Storage;
using Raylib_cs;

namespace HoleFeast.Desktop.Window;

/// <summary>Writes the frame being drawn to a PNG file.</summary>
internal static class ScreenshotWriter
{
    /// <summary>
    /// Call after everything is drawn and before the frame is shown; returns an error message or null. With
    /// <paramref name="newFileOnly"/> the file is made exclusively and never through a symbolic link (the data
    /// folder's pictures); else a file at the path is replaced (the player's own --screenshot path).
    /// </summary>
    public static string? Write(string path, bool newFileOnly = false)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!newFileOnly && !string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            byte[]? png = Encode(image);
            Raylib.UnloadImage(image);
            if (png == null) return $"the screenshot could not be written to {full} (the picture could not be made)";
            if (newFileOnly)
                using (var file = NoFollowFiles.CreateNew(full)) file.Write(png);
            else File.WriteAllBytes(full, png);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"the screenshot could not be written to {path}: {e.Message}";
        }
    }

    private static unsafe byte[]? Encode(Image image)
    {
        int size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) return null;
        try { return new ReadOnlySpan<byte>(data, size).ToArray(); }
        finally { Raylib.MemFree(data); }
    }
}
