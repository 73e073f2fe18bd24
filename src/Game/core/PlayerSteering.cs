using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Core;

/// <summary>
/// The one road steering takes in the game: a finger steers through the on-screen joystick, keys and a gamepad
/// through the input state's steering vector (the desktop maps arrows, WASD and the left stick into it). Every
/// component that steers or waits for a first press asks here.
/// </summary>
public static class PlayerSteering
{
    /// <summary>The player steers: a finger down, or keys or a stick pushed.</summary>
    public static bool IsSteering(InputState input) => input.PointerHeld || input.Steer != Vector2.Zero;

    /// <summary>
    /// Where to, y away from the player: the joystick's output while a finger holds it, else the keys or stick;
    /// an axis the joystick snaps is snapped for keys and sticks too.
    /// </summary>
    public static Vector2 Direction(InputState input, Joystick? joystick)
    {
        var d = joystick is { IsHeld: true } ? joystick.Direction : input.Steer;
        if (joystick == null) return d;
        float x = joystick.SnapX ? Joystick.Snap(d.X, d.Y) : d.X;
        float y = joystick.SnapY ? Joystick.Snap(d.Y, d.X) : d.Y;
        return new Vector2(x, y);
    }

    /// <summary>A new press this frame: the pointer went down, or steering began. Nothing held from before counts.</summary>
    public static bool PressedThisFrame(InputState input) => input.PointerPressedThisFrame || input.SteerStartedThisFrame;
}
