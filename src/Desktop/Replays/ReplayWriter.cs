/*
 * Turns a run into lines of text as it is played: the constructor writes the header, Frame one
 * line a frame, End the closing line. A frame's line holds tokens only for what differs from the
 * frame before, which the fields remember, so the lines make sense only when read in order from
 * the first. ReplayRecorder calls Frame as each frame starts, then End once, then Dispose.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using HoleFeast.Engine.Input;

namespace HoleFeast.Desktop.Replays;

/// <summary>Writes a replay in <see cref="ReplayFile"/>'s format as the run goes, flushed every second of frames so a crash keeps what was played.</summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly StreamWriter _out;
    /// <summary>
    /// These stand for the frame before the first: a first frame equal to them writes no token, so
    /// a reader has to start from the same values.
    /// </summary>
    private float _dt = ReplayFile.StartDt, _cam = ReplayFile.StartDt;
    private int _w = ReplayFile.StartWidth, _h = ReplayFile.StartHeight;
    private Vector2 _pointer, _steer;
    private bool _held;
    private Key[] _keys = [];
    private readonly StringBuilder _line = new();

    public ReplayWriter(string path, ReplayHeader header)
    {
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        _out = new StreamWriter(new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { NewLine = "\n" };
        _out.WriteLine($"{ReplayFile.Magic} {ReplayFile.Version}");
        _out.WriteLine($"build {header.Build}");
        _out.WriteLine(FormattableString.Invariant($"seed {header.Seed}"));
        _out.WriteLine(FormattableString.Invariant($"scene {header.StartScene}"));
        _out.WriteLine($"dev {(header.DevKeys ? 1 : 0)}");
        // A dash means no saved progress, which keeps null apart from an empty array.
        _out.WriteLine($"progress {(header.Progress is { } p ? Convert.ToBase64String(p) : "-")}");
        _out.WriteLine($"about {header.About.ReplaceLineEndings(" ")}");
        _out.WriteLine("frames");
        _out.Flush();
    }

    public string Path { get; }
    public long Frames { get; private set; }

    public void Frame(in ReplayFrame f)
    {
        _line.Clear();
        void Add(string token) { if (_line.Length > 0) _line.Append(' '); _line.Append(token); }
        if (f.Dt != _dt) { _dt = f.Dt; Add("t" + ReplayFile.F(_dt)); }
        if (f.CameraDt != _cam) { _cam = f.CameraDt; Add("c" + ReplayFile.F(_cam)); }
        if (f.Width != _w || f.Height != _h) { (_w, _h) = (f.Width, f.Height); Add(FormattableString.Invariant($"w{_w}x{_h}")); }
        var input = f.Input;
        if (input.Pointer != _pointer) { _pointer = input.Pointer; Add($"p{ReplayFile.F(_pointer.X)},{ReplayFile.F(_pointer.Y)}"); }
        if (input.PointerHeld != _held) { _held = input.PointerHeld; Add(_held ? "h" : "u"); }
        if (input.Steer != _steer) { _steer = input.Steer; Add($"s{ReplayFile.F(_steer.X)},{ReplayFile.F(_steer.Y)}"); }
        // Order counts in this comparison, and the array is kept by reference, so it must not be
        // changed afterwards. Releasing the last key writes a bare "k".
        if (!input.KeysHeld.AsSpan().SequenceEqual(_keys)) { _keys = input.KeysHeld; Add("k" + string.Join(',', _keys)); }
        // Presses and releases belong to one frame and are written whenever they occur, not
        // compared: a press on an otherwise unchanged frame gives "h P".
        if (input.PointerPressed) Add("P");
        if (input.PointerReleased) Add("R");
        if (input.KeysPressed.Length > 0) Add("K" + string.Join(',', input.KeysPressed));
        if (f.Fingerprint is ulong print) Add("#" + print.ToString("x16", CultureInfo.InvariantCulture));
        // An unchanged frame still writes its line, empty, because each line counts as a frame.
        _out.WriteLine(_line);
        // Counting after the write lets ReplayRecorder read the coming frame's index, from 0, in
        // Frames.
        if (++Frames % 60 == 0) _out.Flush();
    }

    /// <summary>The end line: how many frames, the state's fingerprint, the outcome in words.</summary>
    public void End(ulong fingerprint, string outcome)
    {
        // The outcome contains spaces, so it comes last.
        _out.WriteLine(FormattableString.Invariant($"end {Frames} {fingerprint:x16} {outcome.ReplaceLineEndings(" ")}"));
        _out.Flush();
    }

    public void Dispose() => _out.Dispose();
}
