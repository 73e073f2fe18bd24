namespace HoleFeast.Game.Platform;

/// <summary>What the game may ask of the window it runs in: full screen on and off, the saved smoothing, and to quit (saving first).</summary>
public interface IAppWindow
{
    void ToggleFullScreen();

    /// <summary>Whether the window fills the screen now (the pause panel shows it).</summary>
    bool IsFullScreen => false;

    /// <summary>The edge smoothing as the settings have it, for the pause panel ("FXAA", "Off (next start)"); empty without a window.</summary>
    string SmoothingSetting => "";

    /// <summary>Chooses the next edge smoothing and saves it for the next start.</summary>
    void NextSmoothing() { }

    /// <summary>Ends the game after this frame; the saved progress is written as the window closes.</summary>
    void Quit();
}
