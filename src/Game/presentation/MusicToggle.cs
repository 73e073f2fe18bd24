using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// The start screen's music on/off button, beside the sound button: a click flips the saved music switch and the icon
/// shows the switch as it is, also when something else (U, the pause panel) changes it. It leaves with the start
/// screen, when play starts.
/// </summary>
public sealed class MusicToggle : Component
{
    public Image? icon;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public bool hideWhenPlayStarts = true;

    private Action<bool>? _show;

    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.Add(Toggle);
        _show = Show;
        MusicManager.MusicActiveChanged += _show;
        if (hideWhenPlayStarts) EventManager.GameStarted.Subscribe(() => GameObject.SetActive(false));
    }

    protected override void Start() => Show(MusicManager.isMusicActive);

    protected override void OnDestroy()
    {
        if (_show != null) MusicManager.MusicActiveChanged -= _show;
    }

    public void Toggle() => MusicManager.SetMusicActive(!MusicManager.isMusicActive);

    private void Show(bool on)
    {
        if (icon != null) icon.Sprite = on ? onSprite : offSprite;
    }
}
