using System.Numerics;
using HoleFeast.Engine.Input;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// One frame of input chosen by the <see cref="AutoPlayer"/>: the pointer (pixels from the top-left), a steering stick
/// (y up), a key tapped this frame (<see cref="Key.None"/> for none) and a new window size (0 x 0 keeps it).
/// </summary>
public readonly record struct AutoInput(bool PointerHeld, Vector2 Pointer, Vector2 Steer, Key Tap, int Width, int Height);
