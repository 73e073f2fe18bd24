using System.Runtime.InteropServices;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Tells, before raylib tries, whether a display can be had: raylib does not survive a display it cannot open,
/// so the game checks first and says why in one line.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a display can be opened; otherwise the reason there is none.</summary>
    public static string? MissingDisplayReason(Func<string, string?>? getEnv = null, Func<string, bool?>? canOpenX11 = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        getEnv ??= Environment.GetEnvironmentVariable;
        canOpenX11 ??= TryOpenX11;
        var x11 = getEnv("DISPLAY");
        var wayland = getEnv("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11) && string.IsNullOrEmpty(wayland))
            return "no display is available (neither DISPLAY nor WAYLAND_DISPLAY is set); run it in a desktop session or under xvfb-run";
        if (!string.IsNullOrEmpty(x11) && canOpenX11(x11) == false)
            return $"the display '{x11}' cannot be opened; check DISPLAY, or run it under xvfb-run";
        return null;
    }

    /// <summary>True or false when libX11 could be asked; null when it is not there to ask.</summary>
    private static bool? TryOpenX11(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var lib)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(lib, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(lib, "XCloseDisplay", out var close)) return null;
            var name = Marshal.StringToHGlobalAnsi(display);
            try
            {
                nint handle;
                unsafe { handle = ((delegate* unmanaged<nint, nint>)open)(name); }
                if (handle == 0) return false;
                unsafe { ((delegate* unmanaged<nint, int>)close)(handle); }
                return true;
            }
            finally { Marshal.FreeHGlobal(name); }
        }
        finally { NativeLibrary.Free(lib); }
    }
}
