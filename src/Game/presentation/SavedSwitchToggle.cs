using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// A start-screen round button for one of the saved on/off switches (sound, music): a click flips the switch and the
/// icon shows the switch as it is, also when something else (its key, the pause panel) changes it. It leaves with the
/// start screen, when play starts.
/// </summary>
public abstract class SavedSwitchToggle : Component
{
    public Image? icon;
    public Sprite? onSprite;
    public Sprite? offSprite;
    public bool hideWhenPlayStarts = true;

    private Action<bool>? _show;

    /// <summary>The switch as it is now.</summary>
    protected abstract bool IsOn { get; }

    /// <summary>Sets and saves the switch.</summary>
    protected abstract void Set(bool on);

    /// <summary>Hands <paramref name="show"/> to the switch's change notice, or takes it back.</summary>
    protected abstract void Watch(Action<bool> show, bool watching);

    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.Add(Toggle);
        _show = Show;
        Watch(_show, true);
        if (hideWhenPlayStarts) EventManager.GameStarted.Subscribe(() => GameObject.SetActive(false));
    }

    protected override void Start() => Show(IsOn);

    protected override void OnDestroy()
    {
        if (_show != null) Watch(_show, false);
    }

    public void Toggle() => Set(!IsOn);

    private void Show(bool on)
    {
        if (icon != null) icon.Sprite = on ? onSprite : offSprite;
    }
}
