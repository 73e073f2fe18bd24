using System.Numerics;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.UI;
using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Reads the primary pointer (mouse button 0 or the first touch), the steering keys (arrows and WASD, already in the
/// input state) and the first gamepad's left stick or pad, and feeds them through the <see cref="InputRouter"/>, so
/// steering holds the pointer on the joystick as a finger would.
/// </summary>
public sealed class DeviceInputFeeder
{
    /// <summary>Stick deflections below this are noise.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly InputRouter _router = new();

    /// <summary>A stick held in place of the devices' own steering (for demos and recordings); null for the devices.</summary>
    public Vector2? ScriptedSteer { get; set; }

    public void Feed(GameRuntime runtime)
    {
        bool touch = Raylib.GetTouchPointCount() > 0;
        bool held = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var steer = ScriptedSteer ?? ReadSteer(runtime);
        _router.Feed(runtime, held, position, steer);
    }

    private static Vector2 ReadSteer(GameRuntime runtime)
    {
        var keys = SteeringKeys.Read(runtime.Input);
        if (keys != Vector2.Zero) return keys;
        return ReadGamepad(0);
    }

    /// <summary>The left stick (y up) past its dead zone, rescaled to start at 0; else the pad's directions.</summary>
    public static Vector2 ReadGamepad(int pad)
    {
        if (!Raylib.IsGamepadAvailable(pad)) return Vector2.Zero;
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        var len = stick.Length();
        if (len > StickDeadZone)
            return stick / len * Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        float x = 0, y = 0;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft)) x -= 1;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight)) x += 1;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp)) y += 1;
        if (Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown)) y -= 1;
        var d = new Vector2(x, y);
        return x != 0 && y != 0 ? Vector2.Normalize(d) : d;
    }
}
