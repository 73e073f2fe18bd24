namespace HoleFeast.Game.Core;

/// <summary>
/// Stand-in end panels until the main HUD takes over (the panels start hidden): shows the win panel on
/// <see cref="EventManager.WinGame"/> and the lose panel on <see cref="EventManager.LoseGame"/>, and hides the
/// in-play panel (the restart button) when the game ends. Subscribes at its first frame, as the HUD does.
/// </summary>
public sealed class PlaceholderEndPanels : Component
{
    public GameObject? playPanel;
    public GameObject? winPanel;
    public GameObject? losePanel;

    protected override void Start()
    {
        EventManager.WinGame.Subscribe(() => winPanel?.SetActive(true));
        EventManager.LoseGame.Subscribe(() => losePanel?.SetActive(true));
        EventManager.GameEnded.Subscribe(() => playPanel?.SetActive(false));
    }
}
