using System.Numerics;

namespace HoleFeast.Engine.Input;

/// <summary>One frame's input as the game sees it: the pointer with its edges, the steering, the keys held and pressed (sorted).</summary>
public readonly record struct InputFrame(bool PointerHeld, bool PointerPressed, bool PointerReleased, Vector2 Pointer, Vector2 Steer,
    Key[] KeysHeld, Key[] KeysPressed);
