using System.Globalization;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Fits the frame to the display's interval, again whenever the window's size changes (a resize, a switch to or from
/// full screen). At each size it starts from the 3D pass at the window's full size and watches the frames in runs of
/// <see cref="WatchedFrames"/>, judging each run by its slower frames (<see cref="JudgedShare"/> of them must come
/// within the interval), so that a frame rate held at the display's is what it aims for, not a median just under it.
/// Only an overrun that lasts (<see cref="SlowRunsToStep"/> runs in a row) makes it draw the 3D pass smaller, by at
/// most <see cref="MaxStep"/> of the width and height at a time, down to <see cref="MinScale"/> and never below the
/// pixels of the game's own 540x960 window (<see cref="LeastPixels"/>); past that, if the smoothing was not asked for by
/// name, the smoothing pass goes. When the frames later leave room (the moment that made them slow has passed) it
/// takes back the smoothing (once the frames' time says it fits, <see cref="SmoothingShare"/>), then the size, in the
/// same gentle steps and only as far as the frames' time says fits with room to spare (<see cref="Headroom"/>); a step back up that the next run finds too slow is undone at once and the
/// next try waits twice as long. Each decision is said in one line.
/// </summary>
public sealed class FrameBudget
{
    /// <summary>Frames skipped after a change (pictures are made, shaders compiled), and frames watched.</summary>
    public const int SettleFrames = 10, WatchedFrames = 30;

    /// <summary>The smallest share of the window's size the 3D pass is drawn at.</summary>
    public const float MinScale = 0.5f;

    /// <summary>
    /// The picture is never drawn with fewer pixels than the game's own window (540x960) has: a window of that size or
    /// smaller keeps its full size (only the smoothing may go), a full-screen 1080x1920 one may go down to half.
    /// </summary>
    public const int LeastPixels = 540 * 960;

    /// <summary>
    /// The share of a run's frames that must come within the interval for the run to fit: the run is judged by the
    /// frame at this place in its order from fastest to slowest (the 24th of 30).
    /// </summary>
    public const double JudgedShare = 0.8;

    /// <summary>Runs in a row that must miss before the picture is drawn smaller (a passing spike does not count).</summary>
    public const int SlowRunsToStep = 2;

    /// <summary>The most the share of the width and height changes in one decision, down or up.</summary>
    public const float MaxStep = 0.1f;

    /// <summary>The steps the share moves in.</summary>
    public const float Step = 0.05f;

    /// <summary>
    /// What the smoothing pass is reckoned to add to a frame when it comes back: it is tried again once the frame this
    /// predicts fits the interval (a try that proves too slow costs one run, and is undone).
    /// </summary>
    public const double SmoothingShare = 1.25;

    /// <summary>The most runs a failed step back up makes the next try wait (the waits double: 2, 4, 8 ... runs).</summary>
    public const int MaxBackoffRuns = 64;

    /// <summary>A step back up is taken only when the frame it predicts stays under this share of the interval.</summary>
    public const double Headroom = 0.8;

    private readonly double _interval;
    private readonly bool _mayScale, _mayDropSmoothing, _startSmoothing;
    private readonly double[] _watched = new double[WatchedFrames];
    private int _seen;
    private bool _watching, _saidFits, _saidLeast;
    private int _slowRuns;
    private double _slowestKept;
    // The setting before the last step back up, to return to when the next run finds the step too slow.
    private (float Scale, bool Smoothing)? _beforeStepUp;
    private int _upHold, _upBackoff = 1;
    private string _size = "";
    private float _least = MinScale;

    /// <param name="intervalSeconds">The display's frame interval.</param>
    /// <param name="smoothing">Whether the smoothing pass is on at the start.</param>
    /// <param name="mayScale">Whether the 3D pass may be drawn smaller (not with multisampling, which an off-screen picture does not have).</param>
    /// <param name="mayDropSmoothing">Whether the smoothing pass may go (the default smoothing, not one asked for by name).</param>
    public FrameBudget(double intervalSeconds, bool smoothing, bool mayScale, bool mayDropSmoothing)
    {
        _interval = intervalSeconds;
        _startSmoothing = Smoothing = smoothing;
        _mayScale = mayScale;
        _mayDropSmoothing = mayDropSmoothing && smoothing;
    }

    /// <summary>The share of the window's width and height the 3D pass is drawn at.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Whether the smoothing pass runs.</summary>
    public bool Smoothing { get; private set; }

    /// <summary>Frames still to come before the current run is judged (the settling ones after a change included).</summary>
    public int FramesToJudge => _watching ? SettleFrames + WatchedFrames - _seen : 0;

    /// <summary>The window is now <paramref name="width"/> x <paramref name="height"/>: the decision is taken again from the full size.</summary>
    public void Restart(int width, int height)
    {
        _beforeStepUp = null;
        _upHold = 0;
        _upBackoff = 1;
        _size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        _least = LeastScale(width, height);
        Scale = 1f;
        Smoothing = _startSmoothing;
        Watch();
    }

    /// <summary>
    /// A scene was loaded: its first frames (the load itself, shaders compiled, pictures uploaded) settle before any
    /// is watched, and the runs before it no longer count toward an overrun; the scale and smoothing stay as they are.
    /// </summary>
    public void SceneLoaded()
    {
        if (!_watching) return;
        _seen = 0;
        _slowRuns = 0;
    }

    /// <summary>
    /// Counts a frame that took <paramref name="frameSeconds"/> of work; returns the line that says a decision when
    /// one is taken (the scale or the smoothing may then have changed), else null.
    /// </summary>
    public string? Observe(double frameSeconds)
    {
        if (!_watching) return null;
        _seen++;
        if (_seen <= SettleFrames) return null;
        _watched[_seen - SettleFrames - 1] = frameSeconds;
        if (_seen < SettleFrames + WatchedFrames) return null;
        _seen = SettleFrames;
        Array.Sort(_watched);
        double median = 0.5 * (_watched[WatchedFrames / 2 - 1] + _watched[WatchedFrames / 2]);
        double judged = _watched[(int)Math.Ceiling(JudgedShare * WatchedFrames) - 1];
        string measured = string.Create(CultureInfo.InvariantCulture,
            $"frames took {median * 1000:0.0} ms, one in five over {judged * 1000:0.0} ms, against the display's {_interval * 1000:0.0} ms");
        string before = Setting();
        bool fits = judged <= _interval;
        var stepped = _beforeStepUp;
        _beforeStepUp = null;

        if (fits)
        {
            _slowRuns = 0;
            if (_upHold > 0) _upHold--;
            else if (TryStepUp(judged)) return $"Frame budget at {_size}: {before} has room ({measured}); now {Setting()}.";
            if (_saidFits) return null;
            _saidFits = true;
            return $"Frame budget at {_size}: {before} fits ({measured}).";
        }
        if (stepped is var (scale, smoothing))
        {
            // The step back up was one too many: back to what fitted, and the next try waits twice as long.
            (Scale, Smoothing) = (scale, smoothing);
            _upBackoff = Math.Min(_upBackoff * 2, MaxBackoffRuns);
            _upHold = _upBackoff;
            Watch();
            return $"Frame budget at {_size}: {before} is too slow ({measured}); back to {Setting()}.";
        }
        // One slow run may be a passing moment (another program, a collection): only a lasting overrun is answered,
        // by the quicker of its runs.
        _slowestKept = _slowRuns == 0 ? judged : Math.Min(_slowestKept, judged);
        if (++_slowRuns < SlowRunsToStep) return null;
        judged = _slowestKept;
        if (_mayScale && Scale > _least)
        {
            // The 3D pass costs about its pixels: the share that would bring the frame to 90 % of the interval, at
            // least one step and at most MaxStep down.
            float wanted = Scale * (float)Math.Sqrt(0.9 * _interval / judged);
            float down = Math.Clamp(MathF.Round((Scale - wanted) / Step) * Step, Step, MaxStep);
            Scale = Math.Max(_least, Snap(Scale - down));
        }
        else if (_mayDropSmoothing && Smoothing) Smoothing = false;
        else
        {
            // Watched on: the frames may leave room again later.
            _slowRuns = 0;
            if (_saidLeast) return null;
            _saidLeast = true;
            return $"Frame budget at {_size}: {before} is the least it can draw, and misses the display's rate ({measured}).";
        }
        Watch();
        return $"Frame budget at {_size}: {before} is too slow ({measured}); now {Setting()}.";
    }

    /// <summary>
    /// Takes back what the budget gave up when the frames now leave room for it (the load that made them slow has
    /// passed): the smoothing first, the last to go, then the picture's size, by what the frames' time says and at
    /// most <see cref="MaxStep"/> at a time.
    /// </summary>
    private bool TryStepUp(double judged)
    {
        double room = Headroom * _interval;
        var now = (Scale, Smoothing);
        if (_startSmoothing && !Smoothing)
        {
            if (judged * SmoothingShare > _interval) return false;
            Smoothing = true;
        }
        else
        {
            if (Scale >= 1f) return false;
            // The largest share, in steps, whose pixels would keep the frame within the room.
            float wanted = Math.Min(Math.Min(1f, Scale + MaxStep), MathF.Floor(Scale * (float)Math.Sqrt(room / judged) / Step + 1e-3f) * Step);
            if (wanted <= Scale) return false;
            Scale = Snap(wanted);
        }
        _beforeStepUp = now;
        Watch();
        return true;
    }

    /// <summary>The least share of a <paramref name="width"/> x <paramref name="height"/> window the picture may be drawn at.</summary>
    public static float LeastScale(int width, int height)
    {
        double pixels = Math.Max(1.0, (double)width * height);
        return Math.Clamp(MathF.Ceiling((float)Math.Sqrt(LeastPixels / pixels) * 20f) / 20f, MinScale, 1f);
    }

    /// <summary>The share rounded to the nearest step (sums of steps drift off them in floating point).</summary>
    private static float Snap(float scale) => Math.Clamp(MathF.Round(scale / Step) * Step, MinScale, 1f);

    private string Setting() =>
        (Scale >= 1f ? "the 3D pass at full size" : string.Create(CultureInfo.InvariantCulture, $"the 3D pass at {Scale * 100:0} % of the window's size"))
        + (Smoothing ? " with edge smoothing" : " without edge smoothing");

    private void Watch()
    {
        _seen = 0;
        _slowRuns = 0;
        _watching = true;
        _saidFits = _saidLeast = false;
    }
}
