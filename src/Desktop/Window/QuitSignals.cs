using System.Runtime.InteropServices;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Ctrl+C, SIGTERM and a closed terminal ask the game to quit like the window's close button: the frame loop ends
/// and the progress is saved. A second signal while the first is being handled ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public bool Requested => _requested;

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
        {
            try { signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.OnSignal)); }
            catch (PlatformNotSupportedException) { /* that signal does not exist here */ }
        }
        return signals;
    }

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
