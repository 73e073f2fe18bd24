using System.Numerics;

namespace HoleFeast.Engine.Input;

/// <summary>
/// What the player's hands do this frame, fed by the host before each frame: the primary pointer
/// (mouse button 0 or the first touch) in screen pixels from the top-left corner, keys, and steering.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _held = new();
    private bool _heldLastFrame;

    public bool PointerHeld { get; private set; }
    public bool PointerPressedThisFrame { get; private set; }
    public bool PointerReleasedThisFrame { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Steering from keys or a gamepad stick, each axis in [-1, 1]; y is up (away from the player).</summary>
    public Vector2 Steer { get; private set; }

    public bool IsKeyPressed(Key key) => _pressed.Contains(key);
    public bool IsKeyHeld(Key key) => _held.Contains(key);

    /// <summary>
    /// Sets the pointer for this frame; the pressed and released edges follow from the last frame, so a host that
    /// sets it more than once in a frame (the mouse, then steering that holds it) does not make an edge of its own.
    /// </summary>
    public void SetPointer(bool held, Vector2 position)
    {
        PointerHeld = held;
        PointerPressedThisFrame = held && !_heldLastFrame;
        PointerReleasedThisFrame = !held && _heldLastFrame;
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

    /// <summary>Clears the this-frame edges; called by the runtime at the end of every frame.</summary>
    internal void EndFrame()
    {
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        _heldLastFrame = PointerHeld;
        _pressed.Clear();
    }
}
