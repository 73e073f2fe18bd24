namespace HoleFeast.Desktop.Window;

/// <summary>
/// Holds the frame rate to the display's where vsync does not (a software renderer, a virtual display, a driver that
/// ignores the swap interval), so that the game does not spin a whole core drawing frames nobody sees. It watches
/// the frames: once a run of them comes clearly faster than the display's rate, vsync is not working and every later
/// frame waits out the rest of its interval. Runs too slow to tell (a full-screen start) are watched again.
/// </summary>
public sealed class FrameCap
{
    /// <summary>The rate assumed when the display does not tell its own.</summary>
    public const int FallbackRate = 60;

    /// <summary>Frames skipped before watching (the first ones load and compile), and frames watched.</summary>
    public const int SettleFrames = 10, WatchedFrames = 30;

    private int _seen;
    private readonly double[] _watched = new double[WatchedFrames];
    private double _median;
    private bool _decided;

    public FrameCap(int displayRate)
    {
        Rate = displayRate > 0 ? displayRate : FallbackRate;
    }

    public int Rate { get; }

    public double IntervalSeconds => 1.0 / Rate;

    /// <summary>True once the first frames showed that vsync does not hold them to the display's rate.</summary>
    public bool Capping { get; private set; }

    /// <summary>The median of the watched frames (a shader compiled on first use does not count), once <see cref="Decided"/>.</summary>
    public double WatchedMedianSeconds => Decided ? _median : 0.0;

    /// <summary>Once decided: the watched frames took longer than the display's interval (the game cannot keep up).</summary>
    public bool OverBudget => Decided && WatchedMedianSeconds > 1.05 * IntervalSeconds;

    /// <summary>Whether the watch is over (capping or not, the decision stays).</summary>
    public bool Decided => _decided;

    /// <summary>Counts a shown frame that took <paramref name="frameSeconds"/> from the start of the last one.</summary>
    public void Observe(double frameSeconds)
    {
        if (Capping) return;
        _seen++;
        if (_seen <= SettleFrames) return;
        _watched[_seen - SettleFrames - 1] = frameSeconds;
        if (_seen < SettleFrames + WatchedFrames) return;
        Array.Sort(_watched);
        _median = 0.5 * (_watched[WatchedFrames / 2 - 1] + _watched[WatchedFrames / 2]);
        _decided = true;
        // Vsync held frames to the interval give a median close to it; well under it, nothing waits for the display.
        Capping = _median < 0.8 * IntervalSeconds;
        // Not capping: the next run of frames is watched too (frames may get faster, after a smaller window or picture).
        _seen = SettleFrames;
    }

    /// <summary>How long to wait before the next frame, when the current one began <paramref name="elapsedSeconds"/> ago.</summary>
    public double WaitSeconds(double elapsedSeconds) => Capping ? Math.Max(0.0, IntervalSeconds - elapsedSeconds) : 0.0;
}
