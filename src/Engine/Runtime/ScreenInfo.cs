namespace HoleFeast.Engine.Runtime;

/// <summary>The size of the game's window (or the headless host's pretend screen) in pixels.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
}
