using System.Collections.Concurrent;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Randomness;
using HoleFeast.Engine.Routines;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Engine.Timing;
using HoleFeast.Engine.Tweens;

namespace HoleFeast.Engine.Runtime;

/// <summary>
/// The engine: time, input, the saved store, log, random numbers, scenes, routines, delayed calls and tweens,
/// and the frame loop that drives them. A host (the desktop window or the headless host) calls
/// <see cref="Frame"/> once per frame. See docs/ARCHITECTURE.md for the order of the stages.
/// </summary>
public sealed class GameRuntime
{
    [ThreadStatic] private static GameRuntime? s_current;

    private readonly ConcurrentQueue<Action> _posted = new();
    private double _fixedAccumulator;
    private double _dirtySince = -1;
    private long _dirtySinceTicks;

    public GameRuntime(IEnumerable<ISceneBuilder> buildList, IKeyValueStore? prefs = null, GameLog? log = null, int? randomSeed = null)
    {
        Time = new GameTime(this);
        Log = log ?? new GameLog();
        Prefs = prefs ?? new MemoryKeyValueStore();
        Random = new GameRandom(randomSeed);
        Routines = new RoutineRunner(this);
        DelayedCalls = new DelayedCallRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this, buildList);
        s_current = this;
    }

    /// <summary>The runtime of the running game on this thread, for the game's static helpers.</summary>
    public static GameRuntime Current => s_current ?? throw new InvalidOperationException("No game runtime is running on this thread.");
    public static bool HasCurrent => s_current != null;

    public GameTime Time { get; }
    public InputState Input { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public IKeyValueStore Prefs { get; }
    public GameLog Log { get; }
    public GameRandom Random { get; }
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public DelayedCallRunner DelayedCalls { get; }
    public TweenRunner Tweens { get; }

    /// <summary>The music the game wants, which the host's player follows (headless, nothing plays it).</summary>
    public Audio.Music.MusicChannel Music { get; } = new();

    public Scene ActiveScene => Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded; call Start first.");

    /// <summary>Fixed steps run in one frame at most; the rest of a long frame is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 16;

    /// <summary>How long a changed store may wait before it is written, in real seconds.</summary>
    public float AutoSaveDelay { get; set; } = 1f;

    /// <summary>Loads the first scene now (it is built and woken before this returns).</summary>
    public void Start(int sceneIndex = 0)
    {
        s_current = this;
        Scenes.LoadNow(sceneIndex);
    }

    /// <summary>
    /// Called as each frame begins, with its time, once the host has set the frame's input and screen (a recording
    /// of the run's input listens here).
    /// </summary>
    public Action<float>? FrameStarting { get; set; }

    /// <summary>One frame of the game; <paramref name="realDeltaSeconds"/> is the real time since the last frame.</summary>
    public void Frame(float realDeltaSeconds)
    {
        s_current = this;
        FrameStarting?.Invoke(realDeltaSeconds);
        var scene = ActiveScene;
        Time.BeginFrame(realDeltaSeconds);
        RunPosted();

        // Fixed steps: each is the fixed updates, the physics step and its trigger contacts.
        _fixedAccumulator += Time.DeltaTime;
        int steps = 0;
        var fixedDt = Time.FixedDeltaTime;
        while (_fixedAccumulator >= fixedDt - 1e-7 && fixedDt > 0)
        {
            _fixedAccumulator -= fixedDt;
            if (++steps > MaxFixedStepsPerFrame) { _fixedAccumulator = 0; break; }
            Time.AdvanceFixed();
            Time.InFixedStep = true;
            try
            {
                scene.RunFixedUpdates();
                scene.Physics.Step(fixedDt);
                scene.Physics.DispatchContacts();
            }
            finally { Time.InFixedStep = false; }
        }

        scene.RunStarts();
        RaiseBeforeUpdate();
        scene.RunUpdates();
        Routines.Tick();
        DelayedCalls.Tick();
        Tweens.Tick();
        scene.RunLateUpdates();
        scene.FlushDestroyed();
        Scenes.ApplyPendingLoad();
        AutoSave();
        Input.EndFrame();
    }

    /// <summary>
    /// Raised every frame after the starts and before the updates. The interface's event system routes the
    /// pointer to its elements here (once a frame), so every update sees this frame's presses, drags and clicks.
    /// </summary>
    public event Action? BeforeUpdate
    {
        add
        {
            if (value != null) _beforeUpdate = [.. _beforeUpdate, value];
        }
        remove
        {
            int i = value == null ? -1 : Array.LastIndexOf(_beforeUpdate, value);
            if (i >= 0) _beforeUpdate = [.. _beforeUpdate.AsSpan(0, i), .. _beforeUpdate.AsSpan(i + 1)];
        }
    }

    // Replaced, never changed, on every subscription: a raise walks the array it started with and allocates nothing.
    private Action[] _beforeUpdate = [];

    private void RaiseBeforeUpdate()
    {
        foreach (var h in _beforeUpdate)
        {
            try { h(); }
            catch (Exception e) { Log.Exception(e, h.Target); }
        }
    }

    /// <summary>
    /// Queues <paramref name="action"/> to run on the game's thread at the start of the next frame, before the fixed
    /// steps. Safe to call from any thread: work finished elsewhere (a file opened, a platform callback) comes back here.
    /// </summary>
    public void Post(Action action) => _posted.Enqueue(action);

    private void RunPosted()
    {
        int count = _posted.Count;
        for (int i = 0; i < count && _posted.TryDequeue(out var action); i++)
        {
            try { action(); }
            catch (Exception e) { Log.Exception(e, "a posted call"); }
        }
    }

    /// <summary>Writes the store now if anything changed.</summary>
    public void SavePrefs()
    {
        _dirtySince = -1;
        if (!Prefs.IsDirty) return;
        try { Prefs.Save(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The saved progress could not be written: {e.Message}");
        }
    }

    /// <summary>The game is closing: save what changed.</summary>
    public void Shutdown() => SavePrefs();

    private void AutoSave()
    {
        if (!Prefs.IsDirty) { _dirtySince = -1; return; }
        if (_dirtySince < 0) { _dirtySince = Time.UnscaledTimeAsDouble; _dirtySinceTicks = System.Diagnostics.Stopwatch.GetTimestamp(); return; }
        // Whichever clock gets there first: game time (a headless host's fixed clock) or the wall clock, because slow
        // frames (a start, a stall) count as a quarter second at most and must not stretch the wait for a save.
        if (Time.UnscaledTimeAsDouble - _dirtySince >= AutoSaveDelay ||
            System.Diagnostics.Stopwatch.GetElapsedTime(_dirtySinceTicks).TotalSeconds >= AutoSaveDelay) SavePrefs();
    }

    /// <summary>Calls a hook, logging an exception instead of letting it stop the frame.</summary>
    internal void SafeCall(Component c, Action<Component> hook)
    {
        try { hook(c); }
        catch (Exception e) { Log.Exception(e, c); }
    }
}
