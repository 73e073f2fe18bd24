namespace HoleFeast.Game.Presentation;

/// <summary>The start screen's music on/off button, beside the sound button (U and the pause panel switch it too).</summary>
public sealed class MusicToggle : SavedSwitchToggle
{
    protected override bool IsOn => MusicManager.isMusicActive;

    protected override void Set(bool on) => MusicManager.SetMusicActive(on);

    protected override void Watch(Action<bool> show, bool watching)
    {
        if (watching) MusicManager.MusicActiveChanged += show;
        else MusicManager.MusicActiveChanged -= show;
    }
}
