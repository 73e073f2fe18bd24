using System.Text;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// The error overlay: while enabled it keeps every error and exception logged (each after a line break, with its stack
/// trace on the next line; warnings and ordinary messages are left out) and, once F1 has shown it, draws them in a
/// text area across the top of the screen. Hidden at start; F1 shows and hides it.
/// </summary>
public sealed class Deb : Component
{
    public const Key ToggleKey = Key.F1;
    /// <summary>The oldest messages go beyond this many characters, so an error logged every frame cannot eat the memory.</summary>
    public const int MaxOutputLength = 32_000;
    /// <summary>Shown while nothing has been kept, so an empty overlay is not mistaken for a broken one.</summary>
    public const string EmptyText = "No errors logged in this scene.";

    private readonly StringBuilder _output = new();
    private Action<string, string, LogType>? _listener;
    private string? _text;

    /// <summary>
    /// The overlay's first line: how to attach a replay to a report (the host says whether this run is being recorded
    /// and where). Replays are the desktop's; without one the line is the default.
    /// </summary>
    public static string ReportLine { get; set; } = DefaultReportLine;

    public const string DefaultReportLine =
        "To report a problem: start the game with --record FILE (or set \"recordReplays\": true in settings.json), play up to it again and attach FILE.";

    /// <summary>Whether the overlay is drawn; the messages are kept either way.</summary>
    public bool shown;

    /// <summary>The text shown: the kept messages, oldest first.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The designer field's name as the game's rules give it.")]
    public string output => _text ??= _output.ToString();

    protected override void OnEnable()
    {
        _listener ??= Log;
        base.Log.MessageLogged += _listener;
    }

    protected override void OnDisable()
    {
        if (_listener != null) base.Log.MessageLogged -= _listener;
    }

    /// <summary>The log's listener (the name the log calls it by hides the component's log on purpose).</summary>
    public new void Log(string logString, string stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Exception)) return;
        _output.Append('\n').Append(logString).Append('\n').Append(stackTrace);
        if (_output.Length > MaxOutputLength) _output.Remove(0, _output.Length - MaxOutputLength);
        _text = null;
    }

    protected override void Update()
    {
        if (Input.IsKeyPressed(ToggleKey)) shown = !shown;
        if (!shown) return;
        var gui = ScreenGui.Of(Runtime);
        gui.TextArea(50, 10, gui.ScreenWidth - 100, 150, ReportLine + "\n" + (_output.Length == 0 ? EmptyText : output));
    }
}
