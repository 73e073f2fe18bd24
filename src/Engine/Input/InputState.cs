using System.Numerics;

namespace HoleFeast.Engine.Input;

/// <summary>
/// What the player's hands do this frame, fed once by the host before each frame: the primary pointer (mouse button 0
/// or the first touch) in screen pixels from the top-left corner, the keys, and one steering vector (keys or a stick).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();
    private bool _heldLastFrame;
    private bool _steeredLastFrame;

    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down since the last frame (also when it came up again before this frame).</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>The pointer came up since the last frame; with <see cref="PointerPressedThisFrame"/>, a click within one frame.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Steering from keys or a gamepad stick, each axis in [-1, 1]; y is up (away from the player).</summary>
    public Vector2 Steer { get; private set; }

    /// <summary>Steering began this frame: it was centred at the end of the last frame and is not now.</summary>
    public bool SteerStartedThisFrame => Steer != Vector2.Zero && !_steeredLastFrame;

    public bool IsKeyPressed(Key key) => _pressed.Contains(key);
    public bool IsKeyHeld(Key key) => _held.Contains(key);

    /// <summary>
    /// Sets the pointer for this frame; the edges follow from the last frame. <paramref name="clickedBetweenFrames"/>
    /// says the pointer went down and up again since the last frame (a quick click that <paramref name="held"/> alone
    /// cannot show): while the pointer was up before and is up now, that is a press and a release in this frame.
    /// </summary>
    public void SetPointer(bool held, Vector2 position, bool clickedBetweenFrames = false)
    {
        bool quickClick = clickedBetweenFrames && !held && !_heldLastFrame;
        PointerHeld = held;
        PointerPressedThisFrame = (held && !_heldLastFrame) || quickClick;
        PointerReleasedThisFrame = (!held && _heldLastFrame) || quickClick;
        PointerPosition = position;
    }

    public void SetKey(Key key, bool held)
    {
        if (held && _held.Add(key)) _pressed.Add(key);
        else if (!held) _held.Remove(key);
    }

    /// <summary>A key that went down and up between two frames still counts as pressed this frame.</summary>
    public void TapKey(Key key) => _pressed.Add(key);

    public void SetSteer(Vector2 steer) => Steer = Vector2.Clamp(steer, -Vector2.One, Vector2.One);

    /// <summary>Everything this frame's input holds, edges included, for a recording (<see cref="Restore"/> puts it back).</summary>
    public InputFrame Capture()
    {
        var held = _held.ToArray();
        var pressed = _pressed.ToArray();
        Array.Sort(held);
        Array.Sort(pressed);
        return new InputFrame(PointerHeld, PointerPressedThisFrame, PointerReleasedThisFrame, PointerPosition, Steer, held, pressed);
    }

    /// <summary>Makes this frame's input exactly <paramref name="frame"/>, in place of the devices (a replay).</summary>
    public void Restore(in InputFrame frame)
    {
        PointerHeld = frame.PointerHeld;
        PointerPressedThisFrame = frame.PointerPressed;
        PointerReleasedThisFrame = frame.PointerReleased;
        PointerPosition = frame.Pointer;
        Steer = frame.Steer;
        _held.Clear();
        foreach (var k in frame.KeysHeld) _held.Add(k);
        _pressed.Clear();
        foreach (var k in frame.KeysPressed) _pressed.Add(k);
    }

    /// <summary>Clears the this-frame edges; called by the runtime at the end of every frame.</summary>
    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        _heldLastFrame = PointerHeld;
        _steeredLastFrame = Steer != Vector2.Zero;
        _pressed.Clear();
    }
}
