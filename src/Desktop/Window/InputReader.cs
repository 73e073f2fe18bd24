using System.Numerics;
using HoleFeast.Engine.Input;
using Raylib_cs;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Reads the devices once per frame into the engine's input state: the primary pointer (mouse button 0 or the first
/// touch, in pixels from the top-left, with the quick clicks that fell between two frames), the keys, and one
/// steering vector (the arrow keys and WASD, else the first gamepad's left stick or pad).
/// </summary>
internal sealed class InputReader : IDisposable
{
    /// <summary>Stick deflections below this are noise.</summary>
    public const float StickDeadZone = 0.2f;

    private readonly X11ClickWatcher? _clicks = X11ClickWatcher.TryOpen();
    private bool _clickSeenLastFrame;

    /// <summary>A stick held in place of the devices' own steering (benchmarks, recordings); null for the devices.</summary>
    public Vector2? ScriptedSteer { get; set; }

    public void Read(InputState input)
    {
        bool touch = Raylib.GetTouchPointCount() > 0;
        bool held = touch || Raylib.IsMouseButtonDown(MouseButton.Left);
        var position = touch ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        // A whole click between two frames counts when it was made over this window. The watcher hears the X server
        // ahead of raylib's event poll at the end of the frame, so the pointer's move to where the click was made may
        // not be in the position yet (a move and a click at once, as xdotool makes them, missed the button): the click
        // counts one frame later, when the position has caught up with it.
        bool quickClick = _clickSeenLastFrame && Raylib.IsCursorOnScreen() && Raylib.IsWindowFocused();
        _clickSeenLastFrame = _clicks?.ClickedSinceLastFrame() ?? false;
        input.SetPointer(held, position, quickClick);

        foreach (var (key, rl) in KeyMap.All)
            input.SetKey(key, Raylib.IsKeyDown(rl));
        // A tap that went down and up between two frames leaves the key up and raylib's pressed test false; its queue
        // of keys pressed since the last frame still holds it, so such a tap counts.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (KeyMap.ByRaylib.TryGetValue((KeyboardKey)k, out var tapped)) input.TapKey(tapped);

        input.SetSteer(ScriptedSteer ?? ReadSteer(input));
    }

    private static Vector2 ReadSteer(InputState input)
    {
        var keys = SteeringKeys.Read(input);
        return keys != Vector2.Zero ? keys : ReadGamepad(0);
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

    public void Dispose() => _clicks?.Dispose();
}
