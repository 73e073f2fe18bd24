using System.Runtime.InteropServices;
using HoleFeast.Engine.Hosting;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Tells, before raylib tries, whether a window can be had. raylib does not survive a window library that fails to
/// start (it goes on drawing without OpenGL and crashes), so the game asks the same questions first: an X11 display
/// (raylib's window library speaks X11 only, Wayland through XWayland), the GLX extension on it, GLX 1.3 with context
/// creation, and an OpenGL 3.3 core context made and dropped again. A probe that passes keeps its own connection to the display open until
/// the window exists: an X server with no client left resets itself, and for that moment it refuses new connections,
/// so closing the probe's connection just before the window library opened its own made the start fail at random.
/// </summary>
public static class DisplayProbe
{
    /// <summary>What asking an X11 display gave.</summary>
    public enum X11Answer { Usable, NoX11Library, CannotOpen, NoGlxLibrary, NoGlx, OldGlx }

    /// <summary>Null when a window can be had; otherwise the reason there is none.</summary>
    public static string? MissingDisplayReason()
    {
        using var hold = Open(out var reason);
        return reason;
    }

    /// <summary>What <see cref="Open"/> answered: the held connection when a window can be had, else the reason.</summary>
    public sealed record Answer(IDisposable? Hold, string? Reason);

    /// <summary>
    /// Asks the display on a thread of its own and returns at once: making the trial OpenGL context loads the whole
    /// OpenGL driver, which takes about as long as loading the game's content, so the two go on side by side. The
    /// window waits for the answer (<see cref="GameWindow.Open"/>); a probe still running when the game ends early
    /// does not keep it alive.
    /// </summary>
    public static Task<Answer> Begin(Func<string, string?>? getEnv = null)
    {
        var answer = new TaskCompletionSource<Answer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                var hold = Open(out var reason, getEnv);
                answer.SetResult(new Answer(hold, reason));
            }
            catch (Exception e) { answer.SetException(e); }
        }) { IsBackground = true, Name = "display probe" };
        thread.Start();
        return answer.Task;
    }

    /// <summary>
    /// Null reason when a window can be had; the returned hold then keeps the display connection open (dispose it
    /// once the window is open). <paramref name="probeX11"/> stands in for the real X11 and GLX calls in tests.
    /// </summary>
    public static IDisposable? Open(out string? reason, Func<string, string?>? getEnv = null,
        Func<string, (X11Answer Answer, IDisposable? Hold)>? probeX11 = null)
    {
        reason = null;
        // Windows and macOS have no X11: their window library opens the window itself, and says so when it cannot.
        if (!HostPlatform.IsLinux) return null;
        getEnv ??= Environment.GetEnvironmentVariable;
        probeX11 ??= ProbeX11;
        var x11 = getEnv("DISPLAY");
        var wayland = getEnv("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
        {
            reason = string.IsNullOrEmpty(wayland)
                ? "no display is available (neither DISPLAY nor WAYLAND_DISPLAY is set); run it in a desktop session or under xvfb-run"
                : "only a Wayland display is set (WAYLAND_DISPLAY) and the window needs X11: set DISPLAY (XWayland gives one), or run it under xvfb-run";
            return null;
        }
        var (answer, hold) = probeX11(x11);
        reason = answer switch
        {
            X11Answer.Usable => null,
            X11Answer.NoX11Library => "the X11 library (libX11.so.6) is not installed",
            X11Answer.CannotOpen => $"the display '{x11}' cannot be opened; check DISPLAY, or run it under xvfb-run",
            X11Answer.NoGlxLibrary => "the OpenGL library (libGLX.so.0 or libGL.so.1) is not installed",
            X11Answer.NoGlx => $"the display '{x11}' has no OpenGL (its X server lacks the GLX extension)",
            _ => $"the display '{x11}' cannot give an OpenGL 3.3 core context (its OpenGL driver is too old)",
        };
        if (reason == null) return hold;
        hold?.Dispose();
        return null;
    }

    private static (X11Answer, IDisposable?) ProbeX11(string display)
    {
        HostPlatform.EnterLinuxOnly("X11 display probe");
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return (X11Answer.NoX11Library, null);
        var connection = new X11Connection(x11);
        var answer = connection.Ask(display);
        if (answer == X11Answer.Usable) return (answer, connection);
        connection.Dispose();
        return (answer, null);
    }

    /// <summary>One connection to the X server, with the GLX questions asked on it.</summary>
    private sealed class X11Connection : IDisposable
    {
        private readonly nint _x11;
        private nint _gl, _display;

        public X11Connection(nint x11) => _x11 = x11;

        public unsafe X11Answer Ask(string name)
        {
            if (!NativeLibrary.TryGetExport(_x11, "XOpenDisplay", out var open) ||
                !NativeLibrary.TryGetExport(_x11, "XDefaultScreen", out var defaultScreen)) return X11Answer.NoX11Library;
            var utf8 = Marshal.StringToHGlobalAnsi(name);
            try
            {
                // A server that has just lost its last client is resetting and refuses connections for a moment.
                for (int attempt = 0; attempt < 10 && _display == 0; attempt++)
                {
                    if (attempt > 0) Thread.Sleep(50);
                    _display = ((delegate* unmanaged<nint, nint>)open)(utf8);
                }
            }
            finally { Marshal.FreeHGlobal(utf8); }
            if (_display == 0) return X11Answer.CannotOpen;

            if (!NativeLibrary.TryLoad("libGLX.so.0", out _gl) && !NativeLibrary.TryLoad("libGL.so.1", out _gl)) return X11Answer.NoGlxLibrary;
            if (!NativeLibrary.TryGetExport(_gl, "glXQueryExtension", out var queryExtension) ||
                !NativeLibrary.TryGetExport(_gl, "glXQueryVersion", out var queryVersion) ||
                !NativeLibrary.TryGetExport(_gl, "glXQueryExtensionsString", out var extensions)) return X11Answer.NoGlxLibrary;
            int a, b;
            if (((delegate* unmanaged<nint, int*, int*, int>)queryExtension)(_display, &a, &b) == 0) return X11Answer.NoGlx;
            if (((delegate* unmanaged<nint, int*, int*, int>)queryVersion)(_display, &a, &b) == 0 || a < 1 || (a == 1 && b < 3)) return X11Answer.OldGlx;
            int screen = ((delegate* unmanaged<nint, int>)defaultScreen)(_display);
            var list = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)extensions)(_display, screen)) ?? "";
            if (!list.Split(' ').Contains("GLX_ARB_create_context")) return X11Answer.OldGlx;
            return CanMakeCoreContext(screen) ? X11Answer.Usable : X11Answer.OldGlx;
        }

        /// <summary>
        /// Makes and drops the OpenGL 3.3 core context the window will ask for, on a double-buffered RGBA config.
        /// A refusal comes as an X error, whose default handler would end the process: a quiet one stands in meanwhile.
        /// </summary>
        private unsafe bool CanMakeCoreContext(int screen)
        {
            if (!NativeLibrary.TryGetExport(_gl, "glXChooseFBConfig", out var choose) ||
                !NativeLibrary.TryGetExport(_gl, "glXGetProcAddressARB", out var getProc) ||
                !NativeLibrary.TryGetExport(_gl, "glXDestroyContext", out var destroy) ||
                !NativeLibrary.TryGetExport(_x11, "XSetErrorHandler", out var setHandler) ||
                !NativeLibrary.TryGetExport(_x11, "XSync", out var sync) ||
                !NativeLibrary.TryGetExport(_x11, "XFree", out var free)) return false;
            // GLX_DRAWABLE_TYPE: window, GLX_RENDER_TYPE: RGBA, GLX_DOUBLEBUFFER: true.
            int* configAttributes = stackalloc int[] { 0x8010, 1, 0x8011, 1, 5, 1, 0 };
            int count = 0;
            var configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)choose)(_display, screen, configAttributes, &count);
            if (configs == null || count == 0) return false;
            try
            {
                var name = Marshal.StringToHGlobalAnsi("glXCreateContextAttribsARB");
                nint create;
                try { create = ((delegate* unmanaged<nint, nint>)getProc)(name); }
                finally { Marshal.FreeHGlobal(name); }
                if (create == 0) return false;
                // Version 3.3, core profile.
                int* contextAttributes = stackalloc int[] { 0x2091, 3, 0x2092, 3, 0x9126, 1, 0 };
                var previous = ((delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)setHandler)(&IgnoreXError);
                nint context;
                try
                {
                    context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(_display, configs[0], 0, 1, contextAttributes);
                    ((delegate* unmanaged<nint, int, int>)sync)(_display, 0);
                }
                finally { ((delegate* unmanaged<nint, nint>)setHandler)(previous); }
                if (context == 0) return false;
                ((delegate* unmanaged<nint, nint, void>)destroy)(_display, context);
                return true;
            }
            finally { ((delegate* unmanaged<nint*, int>)free)(configs); }
        }

        [UnmanagedCallersOnly]
        private static int IgnoreXError(nint display, nint error) => 0;

        private bool _disposed;

        public unsafe void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            if (_display != 0 && NativeLibrary.TryGetExport(_x11, "XCloseDisplay", out var close))
                ((delegate* unmanaged<nint, int>)close)(_display);
            _display = 0;
            if (_gl != 0) NativeLibrary.Free(_gl);
            _gl = 0;
            NativeLibrary.Free(_x11);
        }
    }
}
