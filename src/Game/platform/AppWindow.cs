namespace HoleFeast.Game.Platform;

/// <summary>The window the game runs in, set by the host; without one (tests, headless runs) the requests do nothing.</summary>
public static class AppWindow
{
    private sealed class None : IAppWindow
    {
        public void ToggleFullScreen() { }
        public void Quit() { }
    }

    public static IAppWindow Instance { get; set; } = new None();

    /// <summary>Back to no window, as a fresh process has it.</summary>
    public static void Reset() => Instance = new None();
}
