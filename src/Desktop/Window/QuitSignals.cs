using System.Runtime.InteropServices;
using HoleFeast.Engine.Hosting;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Ctrl+C, SIGTERM and a closed terminal ask the game to quit like the window's close button: the frame loop ends
/// and the progress is saved. A second signal while the first is being handled ends the process at once. On Windows
/// the console's Ctrl+C, Ctrl+Break and close stand for them (.NET gives those as SIGINT, SIGQUIT and SIGHUP; a
/// SIGTERM never comes there).
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public bool Requested => _requested;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in Signals(HostPlatform.Current))
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (PlatformNotSupportedException) { /* that signal does not exist here */ }
        }
        return signals;
    }

    /// <summary>The signals that ask the game to quit on <paramref name="system"/>.</summary>
    public static PosixSignal[] Signals(HostSystem system) => system == HostSystem.Windows
        ? [PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGHUP]
        : [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];

    private void OnSignal(PosixSignalContext context)
    {
        if (_requested) return; // the default: the process ends
        _requested = true;
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
