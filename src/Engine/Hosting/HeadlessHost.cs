using System.Numerics;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Engine.Hosting;

/// <summary>
/// Runs the game without a window, on a fixed clock (1/60 s by default) with scripted input:
/// for tests, benchmarks, bots and replays.
/// </summary>
public sealed class HeadlessHost
{
    private bool _pointerHeld;
    private Vector2 _pointer;
    private readonly List<Key> _keysToTap = new();
    private Vector2? _steer;
    private bool _clickQueued;

    public HeadlessHost(IEnumerable<ISceneBuilder> buildList, IKeyValueStore? prefs = null, int randomSeed = 12345, GameLog? log = null)
    {
        Runtime = new GameRuntime(buildList, prefs, log, randomSeed);
        Messages = new List<(string Message, LogType Type)>();
        Runtime.Log.MessageLogged += (m, _, t) => Messages.Add((m, t));
    }

    public GameRuntime Runtime { get; }
    public float FrameDelta { get; set; } = 1f / 60f;

    /// <summary>Everything logged so far.</summary>
    public List<(string Message, LogType Type)> Messages { get; }

    public Scene Scene => Runtime.ActiveScene;

    public HeadlessHost Start(int sceneIndex = 0)
    {
        Runtime.Start(sceneIndex);
        return this;
    }

    /// <summary>Runs one frame with the current scripted input.</summary>
    public void Frame()
    {
        // Once per frame, as the desktop does: the pointer, then one steering vector (a scripted stick, else the keys).
        Runtime.Input.SetPointer(_pointerHeld, _pointer, _clickQueued);
        _clickQueued = false;
        Runtime.Input.SetSteer(_steer ?? SteeringKeys.Read(Runtime.Input));
        foreach (var k in _keysToTap) Runtime.Input.TapKey(k);
        _keysToTap.Clear();
        Runtime.Frame(FrameDelta);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void RunSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameDelta - 1e-4f);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>The pointer goes down at the point from the next frame on (pressed in that frame) and stays held.</summary>
    public void Press(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _pointerHeld = true;
    }

    public void Press(Vector2 p) => Press(p.X, p.Y);

    /// <summary>Moves a held (or hovering) pointer.</summary>
    public void MovePointer(float x, float y) => _pointer = new Vector2(x, y);

    public void Release() => _pointerHeld = false;

    /// <summary>A press and release at the point, both between this frame and the next (a quick click or tap).</summary>
    public void Click(float x, float y)
    {
        _pointer = new Vector2(x, y);
        _pointerHeld = false;
        _clickQueued = true;
    }

    public void Click(Vector2 p) => Click(p.X, p.Y);

    /// <summary>The key counts as pressed in the next frame.</summary>
    public void PressKey(Key key) => _keysToTap.Add(key);

    public void HoldKey(Key key, bool held) => Runtime.Input.SetKey(key, held);

    /// <summary>A gamepad stick held at <paramref name="stick"/> (y up) from the next frame on; null gives steering back to the keys.</summary>
    public void Steer(Vector2? stick) => _steer = stick;

    public void SetScreen(int width, int height)
    {
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
    }
}
