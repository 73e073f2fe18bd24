using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Platform;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Escape pauses: the pause panel shows over everything and game time stands still (scaled time 0) until Resume or
/// Escape again, which put back the time scale of before. The panel restarts the level, switches the sound and the music,
/// toggles full screen, chooses the edge smoothing (the two show the window's saved settings) and quits (the window
/// saves the progress as it closes). M switches the sound and U the music anywhere on the stage: on the start screen,
/// in play, paused and under the end panels (the start screen's round buttons and the panel's labels show the switches
/// as they change).
/// </summary>
public sealed class PauseController : Component
{
    public const Key PauseKey = Key.Escape;
    public const Key SoundKey = Key.M;
    public const Key MusicKey = Key.U;
    public const string SoundOnText = "Sound: On", SoundOffText = "Sound: Off";
    public const string MusicOnText = "Music: On", MusicOffText = "Music: Off";

    /// <summary>The panel (designer-set), hidden at rest.</summary>
    public GameObject? panel;

    /// <summary>The sound button's label, which shows the switch.</summary>
    public UIText? soundLabel;

    /// <summary>The music button's label, which shows the music switch.</summary>
    public UIText? musicLabel;

    /// <summary>The full-screen and smoothing buttons' labels, which show the window's saved settings.</summary>
    public UIText? fullScreenLabel, smoothingLabel;

    public const string FullScreenOnText = "Full Screen: On", FullScreenOffText = "Full Screen: Off", SmoothingPrefix = "Smoothing: ";

    public SceneChanger? sceneChanger;

    private float _timeScaleBefore = 1f;
    private Action<bool>? _showSound;
    private Action<bool>? _showMusic;

    public bool IsPaused => panel != null && panel.ActiveSelf;

    protected override void Awake()
    {
        _showSound = ShowSound;
        AudioReactor.SoundActiveChanged += _showSound;
        ShowSound(AudioReactor.isSoundActive);
        _showMusic = ShowMusic;
        MusicManager.MusicActiveChanged += _showMusic;
        ShowMusic(MusicManager.isMusicActive);
    }

    protected override void OnDestroy()
    {
        if (_showSound != null) AudioReactor.SoundActiveChanged -= _showSound;
        if (_showMusic != null) MusicManager.MusicActiveChanged -= _showMusic;
        // A scene that goes while paused must not leave the next one frozen.
        if (IsPaused) Time.TimeScale = _timeScaleBefore;
    }

    protected override void Update()
    {
        if (Input.IsKeyPressed(SoundKey)) ToggleSound();
        if (Input.IsKeyPressed(MusicKey)) ToggleMusic();
        // F11 may change the window while the panel shows.
        if (IsPaused) ShowWindowSettings();
        if (!Input.IsKeyPressed(PauseKey)) return;
        if (IsPaused) Resume();
        else Pause();
    }

    public void Pause()
    {
        if (panel == null || IsPaused) return;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
        ShowWindowSettings();
        panel.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        Time.TimeScale = _timeScaleBefore;
        panel!.SetActive(false);
    }

    public void Restart()
    {
        Resume();
        sceneChanger?.RestartLevel();
    }

    public void ToggleSound() => AudioReactor.SetSoundActive(!AudioReactor.isSoundActive);

    public void ToggleMusic() => MusicManager.SetMusicActive(!MusicManager.isMusicActive);

    public void ToggleFullScreen()
    {
        AppWindow.Instance.ToggleFullScreen();
        ShowWindowSettings();
    }

    /// <summary>The next edge smoothing, saved for the next start.</summary>
    public void NextSmoothing()
    {
        AppWindow.Instance.NextSmoothing();
        ShowWindowSettings();
    }

    private void ShowWindowSettings()
    {
        var window = AppWindow.Instance;
        SetIfChanged(fullScreenLabel, window.IsFullScreen ? FullScreenOnText : FullScreenOffText);
        var smoothing = window.SmoothingSetting;
        SetIfChanged(smoothingLabel, SmoothingPrefix + (smoothing.Length == 0 ? "Off" : smoothing));
    }

    private static void SetIfChanged(UIText? label, string text)
    {
        if (label != null && label.Text != text) label.Text = text;
    }

    public void Quit() => AppWindow.Instance.Quit();

    // Kept up to date by SoundActiveChanged, the only way the switch changes, so the panel opens showing it as it is.
    private void ShowSound(bool on)
    {
        if (soundLabel != null) soundLabel.Text = on ? SoundOnText : SoundOffText;
    }

    private void ShowMusic(bool on)
    {
        if (musicLabel != null) musicLabel.Text = on ? MusicOnText : MusicOffText;
    }
}
