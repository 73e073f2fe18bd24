using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HoleFeast.Desktop.Diagnostics;

/// <summary>
/// Times the parts of each frame (--frame-phases): the engine's frame, the 3D pass, the smoothing and the stretch to
/// the window, the interface, and the frame handed to the display. At every mark the drawing so far is finished
/// (raylib's batch sent, then the renderer waited for), so each part's time is its own work, not the next one's.
/// The waits take away the overlap of the renderer's threads with the game's, so a timed run is slower than a plain
/// one; what it shows is where a frame's time goes.
/// </summary>
internal sealed unsafe class FramePhases
{
    /// <summary>The frame from which on the parts are counted (the earlier ones start the game and settle the budget).</summary>
    public const int FirstCounted = 1000;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Dictionary<string, List<double>> _times = new();
    private readonly List<string> _order = new();
    private readonly delegate* unmanaged<void> _finish = FindFinish();
    private readonly List<int> _textureChanges = new();
    private readonly List<FrameRecord> _frames = new();
    private readonly System.Text.StringBuilder _parts = new();
    private double _last, _frameStart;
    private int _frame;
    private bool _counting;

    /// <summary>What one counted frame took and showed, for the list of the slowest frames.</summary>
    private readonly record struct FrameRecord(int Frame, double Seconds, string Parts, string Shown, string Panels, double Interface);

    /// <summary>The interface's part of the frame being timed (for the table by what was shown).</summary>
    private double _interfaceSeconds;

    /// <summary>The slowest frames listed in the report.</summary>
    public const int SlowestListed = 12;

    /// <summary>The name of the interface's part.</summary>
    public const string InterfacePhase = "interface";

    /// <summary>Whether the renderer's own finish could be found (else the times are of handing the work over only).</summary>
    public bool Finishes => _finish != null;

    /// <summary>The frame <paramref name="frame"/> (from 1) begins.</summary>
    public void BeginFrame(int frame)
    {
        _counting = frame >= FirstCounted;
        if (!_counting) return;
        Finish();
        _last = _frameStart = _clock.Elapsed.TotalSeconds;
        _frame = frame;
        _parts.Clear();
    }

    /// <summary>
    /// The frame ends here, having shown <paramref name="shown"/> (the scene and the interface's panels, for the list
    /// of the slowest frames).
    /// </summary>
    public void EndFrame(string shown, string panels)
    {
        if (!_counting) return;
        _frames.Add(new FrameRecord(_frame, _last - _frameStart, _parts.ToString(), shown, panels, _interfaceSeconds));
        _interfaceSeconds = 0;
    }

    /// <summary>The part <paramref name="phase"/> of the frame ends here.</summary>
    public void Mark(string phase)
    {
        if (!_counting) return;
        Finish();
        double now = _clock.Elapsed.TotalSeconds;
        if (!_times.TryGetValue(phase, out var list))
        {
            _times[phase] = list = new List<double>();
            _order.Add(phase);
        }
        list.Add(now - _last);
        if (phase == InterfacePhase) _interfaceSeconds = now - _last;
        _parts.Append(CultureInfo.InvariantCulture, $"{(_parts.Length > 0 ? ", " : "")}{phase} {(now - _last) * 1000:0.0}");
        _last = now;
    }

    private (int Cards, long Pixels) _mostCards;

    /// <summary>The outline cards the interface keeps now and their targets' pixels (the most of the run is reported).</summary>
    public void CountOutlineTargets((int Cards, long Pixels) targets)
    {
        if (targets.Pixels > _mostCards.Pixels) _mostCards = targets;
    }

    /// <summary>The interface's changes of texture in this frame (each one flush of raylib's batch).</summary>
    public void CountTextureChanges(int changes)
    {
        if (_counting) _textureChanges.Add(changes);
    }

    /// <summary>One line: each part's median and 90th percentile over the counted frames, in the frame's order.</summary>
    public string Report()
    {
        if (_order.Count == 0) return $"phases: no frame from {FirstCounted} on";
        var parts = _order.Select(p =>
        {
            var s = _times[p].OrderBy(x => x).ToArray();
            return string.Create(CultureInfo.InvariantCulture, $"{p} {s[s.Length / 2] * 1000:0.00} ms (p90 {s[(int)(s.Length * 0.9)] * 1000:0.00})");
        });
        int frames = _times[_order[0]].Count;
        return string.Create(CultureInfo.InvariantCulture, $"phases over {frames} frames from frame {FirstCounted}, median: ")
            + string.Join(", ", parts) + TextureChangesText() + (Finishes ? "" : " (the renderer's finish was not found: times of handing the work over only)")
            + SlowestText();
    }

    /// <summary>The slowest counted frames, one a line: their parts and what they showed.</summary>
    private string SlowestText()
    {
        if (_frames.Count == 0) return "";
        var lines = _frames.OrderByDescending(f => f.Seconds).Take(SlowestListed)
            .Select(f => string.Create(CultureInfo.InvariantCulture, $"{Environment.NewLine}  frame {f.Frame}: {f.Seconds * 1000:0.0} ms ({f.Parts}); {f.Shown}"));
        var groups = _frames.GroupBy(f => f.Panels).OrderByDescending(g => g.Count())
            .Select(g =>
            {
                var whole = g.Select(f => f.Seconds).OrderBy(x => x).ToArray();
                var ui = g.Select(f => f.Interface).OrderBy(x => x).ToArray();
                return string.Create(CultureInfo.InvariantCulture,
                    $"{Environment.NewLine}  {g.Count()} frames: frame {whole[whole.Length / 2] * 1000:0.0} ms (p90 {whole[(int)(whole.Length * 0.9)] * 1000:0.0}), interface {ui[ui.Length / 2] * 1000:0.0} ms (p90 {ui[(int)(ui.Length * 0.9)] * 1000:0.0}); {g.Key}");
            });
        return $"{Environment.NewLine}slowest frames:" + string.Concat(lines) + $"{Environment.NewLine}by what was shown:" + string.Concat(groups);
    }

    private string TextureChangesText()
    {
        if (_textureChanges.Count == 0) return "";
        var s = _textureChanges.OrderBy(x => x).ToArray();
        return $"; the interface's changes of texture a frame {s[s.Length / 2]} (p90 {s[(int)(s.Length * 0.9)]})"
            + string.Create(CultureInfo.InvariantCulture, $"; outline cards' targets at most {_mostCards.Pixels * 4 / 1024} KiB ({_mostCards.Cards} cards)");
    }

    private void Finish()
    {
        Rlgl.DrawRenderBatchActive();
        if (_finish != null) _finish();
    }

    /// <summary>glFinish from the system's OpenGL library, or null where it cannot be found.</summary>
    private static delegate* unmanaged<void> FindFinish()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFinish", out var finish))
                return (delegate* unmanaged<void>)finish;
        return null;
    }
}
