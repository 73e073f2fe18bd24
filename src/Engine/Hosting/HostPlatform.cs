namespace HoleFeast.Engine.Hosting;

/// <summary>
/// Which operating system the game runs on, decided once at start, and the one gate of every call that exists on
/// Linux only (X11, GLX, ALSA, fontconfig, statx, glibc's heap trim). Each such piece asks <see cref="IsLinux"/> and
/// takes its fallback elsewhere; right before its native call it passes <see cref="EnterLinuxOnly"/>, which refuses
/// the call on any other system, so a piece that forgot to ask fails loudly instead of crashing on a missing library.
/// A test forces another system (<see cref="Force"/>) for its own flow of work only (threads and tasks it starts
/// included), and can watch which Linux-only calls that flow made (<see cref="WatchLinuxCalls"/>).
/// </summary>
public static class HostPlatform
{
    private static readonly HostSystem s_detected =
        OperatingSystem.IsLinux() ? HostSystem.Linux :
        OperatingSystem.IsWindows() ? HostSystem.Windows :
        OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Other;

    private static readonly AsyncLocal<HostSystem?> s_forced = new();
    private static readonly AsyncLocal<List<string>?> s_watch = new();

    /// <summary>The system the game runs on (or the one a test forced).</summary>
    public static HostSystem Current => s_forced.Value ?? s_detected;

    public static bool IsLinux => Current == HostSystem.Linux;
    public static bool IsWindows => Current == HostSystem.Windows;
    public static bool IsMacOS => Current == HostSystem.MacOS;

    /// <summary>
    /// Called right before a Linux-only native call, with what it is ("statx", "X11 display probe"); throws
    /// <see cref="PlatformNotSupportedException"/> on any other system.
    /// </summary>
    public static void EnterLinuxOnly(string call)
    {
        var watch = s_watch.Value;
        if (watch != null) lock (watch) watch.Add(call);
        if (!IsLinux) throw new PlatformNotSupportedException($"{call} exists on Linux only, and this is {Current}.");
    }

    /// <summary>Makes the calling flow of work (and what it starts from now on) see <paramref name="system"/>; dispose to go back.</summary>
    public static IDisposable Force(HostSystem system)
    {
        var before = s_forced.Value;
        s_forced.Value = system;
        return new Restore(() => s_forced.Value = before);
    }

    /// <summary>
    /// Collects into the returned list every <see cref="EnterLinuxOnly"/> of the calling flow of work (and what it
    /// starts from now on), allowed or refused, until disposed. Read it under a lock on the list.
    /// </summary>
    public static (List<string> Calls, IDisposable Stop) WatchLinuxCalls()
    {
        var before = s_watch.Value;
        var calls = new List<string>();
        s_watch.Value = calls;
        return (calls, new Restore(() => s_watch.Value = before));
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? _undo = undo;
        public void Dispose() { _undo?.Invoke(); _undo = null; }
    }
}
