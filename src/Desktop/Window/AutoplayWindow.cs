using HoleFeast.Game.Platform;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// The window as --autoplay lets the game see it: the automatic player's random presses may land on the pause panel's
/// Quit or Full Screen, and a soak or crash run must go on until it is stopped from outside.
/// </summary>
public sealed class AutoplayWindow : IAppWindow
{
    public void ToggleFullScreen() { }
    public void Quit() { }
}
