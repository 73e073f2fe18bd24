using Raylib_cs;

namespace HoleFeast.Desktop.Settings;

/// <summary>
/// Puts the open window where the settings say (its size, its place, full screen) and reads back where the player
/// left it. A saved size larger than the display is shrunk to it, and a place with no display under it (a monitor
/// since unplugged) is dropped, so the window always opens where it can be seen.
/// </summary>
public static class WindowPlacement
{
    public const int MinWidth = 270, MinHeight = 480;

    public static void Apply(WindowSettings settings)
    {
        int monitor = Raylib.GetCurrentMonitor();
        if (settings.Size is var (w, h))
        {
            var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            var (fw, fh) = Fit(w, h, mw, mh);
            Raylib.SetWindowSize(fw, fh);
        }
        if (settings.Place is var (x, y) && OnSomeMonitor(x, y)) Raylib.SetWindowPosition(x, y);
        if (settings.FullScreen && !IsFullScreen) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>The saved size kept within the minimum and, where the display's size is known, the display.</summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth > 0) width = Math.Min(width, monitorWidth);
        if (monitorHeight > 0) height = Math.Min(height, monitorHeight);
        return (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
    }

    public static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Notes the window's size and place while it is a window (in full screen the last window's stay).</summary>
    public static void Capture(WindowSettings settings)
    {
        settings.FullScreen = IsFullScreen;
        if (settings.FullScreen) return;
        settings.Size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var at = Raylib.GetWindowPosition();
        settings.Place = ((int)at.X, (int)at.Y);
    }

    private static bool OnSomeMonitor(int x, int y)
    {
        for (int i = 0, n = Raylib.GetMonitorCount(); i < n; i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            // The title bar's corner must be on the display, with room to grab it.
            if (x >= origin.X - 40 && y >= origin.Y && x < origin.X + w - 60 && y < origin.Y + h - 60) return true;
        }
        return false;
    }
}
