namespace HoleFeast.Game.Presentation;

/// <summary>The start screen's sound on/off button (the effects; M and the pause panel switch it too).</summary>
public sealed class SoundToggle : SavedSwitchToggle
{
    protected override bool IsOn => AudioReactor.isSoundActive;

    protected override void Set(bool on) => AudioReactor.SetSoundActive(on);

    protected override void Watch(Action<bool> show, bool watching)
    {
        if (watching) AudioReactor.SoundActiveChanged += show;
        else AudioReactor.SoundActiveChanged -= show;
    }
}
