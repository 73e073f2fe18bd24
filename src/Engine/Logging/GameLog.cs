namespace HoleFeast.Engine.Logging;

/// <summary>
/// The engine's log. Components may subscribe to <see cref="MessageLogged"/> (message, stack trace, type);
/// the host may echo every message to a writer.
/// </summary>
public sealed class GameLog
{
    public event Action<string, string, LogType>? MessageLogged;

    /// <summary>Where messages are echoed (standard error in the desktop game; nothing in tests).</summary>
    public TextWriter? Echo { get; set; }

    public void Log(string message) => Write(message, "", LogType.Log);
    public void Warning(string message) => Write(message, "", LogType.Warning);
    public void Error(string message) => Write(message, "", LogType.Error);

    public void Assert(bool condition, string message)
    {
        if (!condition) Write(message, Environment.StackTrace, LogType.Assert);
    }

    public void Exception(Exception e, object? context = null)
    {
        var msg = context == null ? $"{e.GetType().Name}: {e.Message}" : $"{e.GetType().Name} in {context}: {e.Message}";
        Write(msg, e.StackTrace ?? "", LogType.Exception);
    }

    public void Write(string message, string stackTrace, LogType type)
    {
        Echo?.WriteLine($"[{type}] {message}");
        var handlers = MessageLogged;
        if (handlers == null) return;
        foreach (Action<string, string, LogType> h in handlers.GetInvocationList())
        {
            try { h(message, stackTrace, type); }
            catch (Exception e) { Echo?.WriteLine($"[Exception] log listener failed: {e.Message}"); }
        }
    }
}
