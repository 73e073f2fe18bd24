using System.Runtime.InteropServices;
using HoleFeast.Engine.Hosting;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Sees the left button's presses and releases as they happen on an X11 display, through a connection of its own
/// listening to XInput2 raw button events. raylib samples the button once per frame, so a press and release that fall
/// between two frames (a quick click or tap, <c>xdotool click 1</c>) leave no trace there; this catches them. Without
/// X11 or XInput2 (Wayland, Windows, macOS) it sees nothing and the window relies on raylib alone.
/// </summary>
internal sealed class X11ClickWatcher : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;
    private const int LeftButton = 1;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(24 * 8); // an XEvent is 24 longs
    private bool _down;

    private X11ClickWatcher(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>
    /// A watcher on the display of <c>DISPLAY</c>, or null when there is none with XInput 2, and always on Windows and
    /// macOS, where the window's own per-frame button state is all there is (<paramref name="getEnv"/> stands in for
    /// the environment in tests).
    /// </summary>
    public static X11ClickWatcher? TryOpen(Func<string, string?>? getEnv = null)
    {
        var name = (getEnv ?? Environment.GetEnvironmentVariable)("DISPLAY");
        if (!HostPlatform.IsLinux || string.IsNullOrEmpty(name)) return null;
        HostPlatform.EnterLinuxOnly("X11 click watcher");
        try
        {
            var display = XOpenDisplay(name);
            if (display == IntPtr.Zero) return null;
            // 2.1 and later deliver raw events to every client that asks, also while the window holds its implicit grab.
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || (major == 2 && minor < 1))
            {
                _ = XCloseDisplay(display);
                return null;
            }
            var mask = new byte[4];
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            mask[XIRawButtonRelease >> 3] |= 1 << (XIRawButtonRelease & 7);
            var handle = GCHandle.Alloc(mask, GCHandleType.Pinned);
            try
            {
                var eventMask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = mask.Length, mask = handle.AddrOfPinnedObject() };
                _ = XISelectEvents(display, XDefaultRootWindow(display), ref eventMask, 1);
            }
            finally { handle.Free(); }
            _ = XFlush(display);
            return new X11ClickWatcher(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>
    /// Reads what happened since the last call: true when the left button went down and came up again in that time
    /// (a whole click that the frame's sampled state cannot show).
    /// </summary>
    public bool ClickedSinceLastFrame()
    {
        if (_display == IntPtr.Zero) return false;
        bool clicked = false;
        while (XPending(_display) > 0)
        {
            _ = XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || Marshal.ReadInt32(_event, 32) != _opcode) continue;
            if (!XGetEventData(_display, _event)) continue;
            try
            {
                int type = Marshal.ReadInt32(_event, 36);
                var data = Marshal.ReadIntPtr(_event, 48);
                int button = Marshal.ReadInt32(data, 56); // XIRawEvent.detail
                if (button != LeftButton) continue;
                if (type == XIRawButtonPress) _down = true;
                else if (type == XIRawButtonRelease && _down)
                {
                    _down = false;
                    clicked = true;
                }
            }
            finally { XFreeEventData(_display, _event); }
        }
        return clicked;
    }

    public void Dispose()
    {
        if (_display != IntPtr.Zero) _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
        Marshal.FreeHGlobal(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public IntPtr mask;
    }

    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";

    [DllImport(X11, CharSet = CharSet.Ansi)] private static extern IntPtr XOpenDisplay(string name);
    [DllImport(X11)] private static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] private static extern IntPtr XDefaultRootWindow(IntPtr display);
    [DllImport(X11)] private static extern int XFlush(IntPtr display);
    [DllImport(X11)] private static extern int XPending(IntPtr display);
    [DllImport(X11)] private static extern int XNextEvent(IntPtr display, IntPtr ev);
    [DllImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static extern bool XGetEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11)] private static extern void XFreeEventData(IntPtr display, IntPtr cookie);
    [DllImport(X11, CharSet = CharSet.Ansi)] [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport(Xi)] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport(Xi)] private static extern int XISelectEvents(IntPtr display, IntPtr window, ref XIEventMask mask, int count);
}
