using System.Numerics;

namespace HoleFeast.Engine.Input;

/// <summary>Steering from the keyboard: the arrow keys and WASD, y up (away from the player), diagonals of length 1.</summary>
public static class SteeringKeys
{
    public static readonly Key[] Keys = { Key.Left, Key.Right, Key.Up, Key.Down, Key.A, Key.D, Key.W, Key.S };

    public static Vector2 Read(InputState input)
    {
        float x = 0, y = 0;
        if (input.IsKeyHeld(Key.Left) || input.IsKeyHeld(Key.A)) x -= 1;
        if (input.IsKeyHeld(Key.Right) || input.IsKeyHeld(Key.D)) x += 1;
        if (input.IsKeyHeld(Key.Up) || input.IsKeyHeld(Key.W)) y += 1;
        if (input.IsKeyHeld(Key.Down) || input.IsKeyHeld(Key.S)) y -= 1;
        var v = new Vector2(x, y);
        return x != 0 && y != 0 ? Vector2.Normalize(v) : v;
    }
}
