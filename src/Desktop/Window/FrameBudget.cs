using System.Globalization;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Fits the frame to the display's interval, again whenever the window's size changes (a resize, a switch to or from
/// full screen). At each size it starts from the 3D pass at the window's full size and watches the frames in runs of
/// <see cref="WatchedFrames"/>: while a run's median is over the interval it draws the 3D pass smaller (by what the
/// frames' time says it needs, down to <see cref="MinScale"/> of the window's width and height and never below the
/// pixels of the game's own 540x960 window, <see cref="LeastPixels"/>), then, if that is
/// not enough and the smoothing was not asked for by name, without the smoothing pass. When the frames later leave
/// room (the moment that made them slow has passed) it takes back the smoothing, then the size, only as far as the
/// frames' time says fits with room to spare (<see cref="Headroom"/>), so that it does not swing. Each decision is
/// said in one line.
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

    /// <summary>Frames within this share of the interval fit.</summary>
    public const double Slack = 1.05;

    private readonly double _interval;
    private readonly bool _mayScale, _mayDropSmoothing, _startSmoothing;
    private readonly double[] _watched = new double[WatchedFrames];
    private int _seen;
    private bool _watching, _saidFits, _saidLeast;
    // A step back up that the next run finds too slow doubles the runs to wait before the next try.
    private bool _steppedUp;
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


    /// <summary>The window is now <paramref name="width"/> x <paramref name="height"/>: the decision is taken again from the full size.</summary>
    public void Restart(int width, int height)
    {
        _steppedUp = false;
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
    /// is watched; the scale and smoothing stay as they are.
    /// </summary>
    public void SceneLoaded()
    {
        if (_watching) _seen = 0;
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
        string measured = string.Create(CultureInfo.InvariantCulture,
            $"frames took {median * 1000:0.0} ms against the display's {_interval * 1000:0.0} ms");
        string before = Setting();
        bool failedUp = _steppedUp && median > Slack * _interval;
        _steppedUp = false;
        if (failedUp)
        {
            _upBackoff = Math.Min(_upBackoff * 2, MaxBackoffRuns);
            _upHold = _upBackoff;
        }
        if (median <= Slack * _interval)
        {
            if (_upHold > 0) _upHold--;
            else if (TryStepUp(median)) return $"Frame budget at {_size}: {before} has room ({measured}); now {Setting()}.";
            if (_saidFits) return null;
            _saidFits = true;
            return $"Frame budget at {_size}: {before} fits ({measured}).";
        }
        if (_mayScale && Scale > _least)
        {
            // The 3D pass costs about its pixels: the share of the width and height that would bring the frame to 90 %
            // of the interval, at least one step of 0.05 down.
            float wanted = Scale * (float)Math.Sqrt(0.9 * _interval / median);
            Scale = Math.Max(_least, Math.Min(Scale - 0.05f, MathF.Floor(wanted * 20f) / 20f));
        }
        else if (_mayDropSmoothing && Smoothing) Smoothing = false;
        else
        {
            // Watched on: the frames may leave room again later.
            if (_saidLeast) return null;
            _saidLeast = true;
            return $"Frame budget at {_size}: {before} is the least it can draw, and misses the display's rate ({measured}).";
        }
        Watch();
        return $"Frame budget at {_size}: {before} is too slow ({measured}); now {Setting()}.";
    }

    /// <summary>What the smoothing pass is reckoned to add to a frame when it comes back.</summary>
    public const double SmoothingShare = 1.5;

    /// <summary>The most runs a failed step back up makes the next try wait (the waits double: 2, 4, 8 ... runs).</summary>
    public const int MaxBackoffRuns = 64;

    /// <summary>A step back up is taken only when the frame it predicts stays under this share of the interval.</summary>
    public const double Headroom = 0.8;

    /// <summary>
    /// Takes back what the budget gave up when the frames now leave room for it (the load that made them slow has
    /// passed): the smoothing first, the last to go, then the picture's size, by what the frames' time says.
    /// </summary>
    private bool TryStepUp(double median)
    {
        double room = Headroom * _interval;
        if (_startSmoothing && !Smoothing)
        {
            if (median * SmoothingShare >= room) return false;
            Smoothing = true;
            _steppedUp = true;
            Watch();
            return true;
        }
        if (Scale >= 1f) return false;
        // The largest share, in steps of 0.05, whose pixels would keep the frame within the room.
        float wanted = Math.Min(1f, MathF.Floor(Scale * (float)Math.Sqrt(room / median) * 20f) / 20f);
        if (wanted <= Scale) return false;
        Scale = wanted;
        _steppedUp = true;
        Watch();
        return true;
    }

    /// <summary>The least share of a <paramref name="width"/> x <paramref name="height"/> window the picture may be drawn at.</summary>
    public static float LeastScale(int width, int height)
    {
        double pixels = Math.Max(1.0, (double)width * height);
        return Math.Clamp(MathF.Ceiling((float)Math.Sqrt(LeastPixels / pixels) * 20f) / 20f, MinScale, 1f);
    }

    private string Setting() =>
        (Scale >= 1f ? "the 3D pass at full size" : string.Create(CultureInfo.InvariantCulture, $"the 3D pass at {Scale * 100:0} % of the window's size"))
        + (Smoothing ? " with edge smoothing" : " without edge smoothing");

    private void Watch()
    {
        _seen = 0;
        _watching = true;
        _saidFits = _saidLeast = false;
    }
}
