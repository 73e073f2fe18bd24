using System.Runtime.InteropServices;
using HoleFeast.Engine.Hosting;

namespace HoleFeast.Desktop.Sound;

/// <summary>
/// The system sound library (ALSA) prints every failed step of finding a device to standard error, some 35 lines
/// where there is no sound card. The game says "No audio device" once itself, so the library's own printing is
/// turned off by giving it an error handler that prints nothing.
/// </summary>
public static class AlsaErrors
{
    private static bool s_silenced;

    public static unsafe void Silence()
    {
        if (s_silenced || !HostPlatform.IsLinux) return;
        s_silenced = true;
        HostPlatform.EnterLinuxOnly("ALSA error handler");
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return;
        // The library stays loaded: the sound backend opens it again and keeps this handler.
        if (NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var setHandler))
            ((delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)setHandler)(&Ignore);
    }

    // void handler(const char *file, int line, const char *function, int err, const char *fmt, ...): the variable
    // arguments are never read, so the fixed ones are all the handler needs to declare.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int err, nint format) { }
}
