using HoleFeast.Engine.Input;
using Raylib_cs;

namespace HoleFeast.Desktop.Window;

/// <summary>Feeds the mouse (button 0 is the primary pointer, in pixels from the top-left) and the keys into the engine.</summary>
internal static class InputReader
{
    public static void Read(InputState input)
    {
        input.SetPointer(Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetTouchPointCount() > 0, Raylib.GetMousePosition());
        foreach (var (key, rl) in KeyMap.All)
        {
            bool down = Raylib.IsKeyDown(rl);
            input.SetKey(key, down);
            // A tap that went down and up between two frames still counts.
            if (!down && Raylib.IsKeyPressed(rl)) input.TapKey(key);
        }
    }
}
