namespace HoleFeast.Engine.Timing;

/// <summary>
/// The clock the game reads. <see cref="DeltaTime"/> is scaled frame time (the fixed step inside a fixed update);
/// <see cref="UnscaledDeltaTime"/> is real frame time. Driven by the host, one <see cref="BeginFrame"/> per frame.
/// </summary>
public sealed class GameTime
{
    internal GameTime(Runtime.GameRuntime runtime) => Runtime = runtime;

    /// <summary>The runtime whose clock this is (a component reaches its runtime through its clock).</summary>
    internal Runtime.GameRuntime Runtime { get; }

    private double _time;
    private double _unscaledTime;
    private double _fixedTime;
    private float _deltaTime;
    private float _fixedDeltaTime = 0.02f;
    private bool _inFixedStep;
    // What DeltaTime answers now (the frame's scaled time, or the fixed step inside a fixed update): every per-frame
    // hook reads it, so it is one field kept up to date rather than a choice made on every read.
    private float _currentDelta;

    /// <summary>Length of one fixed step in seconds (0.02 by default).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            _fixedDeltaTime = value;
            if (_inFixedStep) _currentDelta = value;
        }
    }

    /// <summary>The longest frame the game will simulate; a stall beyond it is dropped.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled frame time; the fixed step length while fixed updates run.</summary>
    public float DeltaTime => _currentDelta;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the game started (the fixed-step clock inside fixed updates).</summary>
    public float Time => (float)(InFixedStep ? _fixedTime : _time);
    public double TimeAsDouble => InFixedStep ? _fixedTime : _time;
    public double UnscaledTimeAsDouble => _unscaledTime;
    /// <summary>The number of the frame running now (1 in the first frame); between frames, the last one's.</summary>
    public long FrameCount { get; private set; }

    public bool InFixedStep
    {
        get => _inFixedStep;
        internal set
        {
            _inFixedStep = value;
            _currentDelta = value ? _fixedDeltaTime : _deltaTime;
        }
    }

    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = Math.Min(realDelta, MaximumDeltaTime);
        _deltaTime = UnscaledDeltaTime * Math.Max(0f, TimeScale);
        _currentDelta = _inFixedStep ? _fixedDeltaTime : _deltaTime;
        _time += _deltaTime;
        _unscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }

    internal void AdvanceFixed() => _fixedTime += _fixedDeltaTime;

}
