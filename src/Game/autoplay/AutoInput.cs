using System.Numerics;
using HoleFeast.Engine.Input;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// One frame of input chosen by the <see cref="AutoPlayer"/>: the pointer (pixels from the top-left), a steering stick
/// (y up), a key tapped this frame (<see cref="Key.None"/> for none), a new window size (0 x 0 keeps it), and whether
/// the pointer went down and up again between two frames (a quick click).
/// </summary>
public readonly record struct AutoInput(bool PointerHeld, Vector2 Pointer, Vector2 Steer, Key Tap, int Width, int Height, bool QuickClick = false);
