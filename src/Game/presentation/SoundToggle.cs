using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// The start screen's sound on/off button: a click flips the saved sound switch and the icon shows the switch as it
/// is, also when something else (M, the pause panel) changes it. It leaves with the start screen, when play starts.
/// </summary>
public sealed class SoundToggle : Component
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
        AudioReactor.SoundActiveChanged += _show;
        if (hideWhenPlayStarts) EventManager.GameStarted.Subscribe(() => GameObject.SetActive(false));
    }

    protected override void Start() => Show(AudioReactor.isSoundActive);

    protected override void OnDestroy()
    {
        if (_show != null) AudioReactor.SoundActiveChanged -= _show;
    }

    public void Toggle() => AudioReactor.SetSoundActive(!AudioReactor.isSoundActive);

    private void Show(bool on)
    {
        if (icon != null) icon.Sprite = on ? onSprite : offSprite;
    }
}
