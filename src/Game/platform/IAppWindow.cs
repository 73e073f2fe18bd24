namespace HoleFeast.Game.Platform;

/// <summary>What the game may ask of the window it runs in: full screen on and off, and to quit (saving first).</summary>
public interface IAppWindow
{
    void ToggleFullScreen();

    /// <summary>Ends the game after this frame; the saved progress is written as the window closes.</summary>
    void Quit();
}
