/*
 * Checks the pause panel and the sound key: Escape freezes and resumes game time, the buttons act,
 * and the sound label keeps up with the switch. A FakeWindow is put into AppWindow.Instance before
 * the host is created, so full screen, smoothing and quit only change counters that the tests
 * read. The Pause and Panel properties look the controller up in the current scene, so _host must
 * be set before they are used. The sound switch is followed through AudioReactor.isSoundActive,
 * the saved Prefs value and the text shown, which have to agree.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Platform;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Scenes;

/// <summary>Escape on the main stage: the pause panel, time standing still, and its buttons.</summary>
public class PausePanelTests : GameTest
{
    /// <summary>
    /// Stands in for the real window and keeps nothing but counters, from which the settings are
    /// worked out. Smoothing reads FXAA until the first choice and "Off (next start)" after it, and
    /// Quit ends nothing, so a test can go on afterwards.
    /// </summary>
    private sealed class FakeWindow : IAppWindow
    {
        public int FullScreenToggles, Quits, SmoothingChoices;
        public void ToggleFullScreen() => FullScreenToggles++;
        public void Quit() => Quits++;
        /// <summary>
        /// Full screen starts off and is on after an odd number of toggles: 1 gives true, 2 gives
        /// false again.
        /// </summary>
        public bool IsFullScreen => FullScreenToggles % 2 == 1;
        public string SmoothingSetting => SmoothingChoices == 0 ? "FXAA" : "Off (next start)";
        public void NextSmoothing() => SmoothingChoices++;
    }

    private readonly FakeWindow _window = new();
    private HeadlessHost _host = null!;

    /// <summary>
    /// Looked up anew at each use, because a restart replaces the scene's objects and a stored
    /// controller would then be a destroyed one.
    /// </summary>
    private PauseController Pause => _host.Scene.FindObjectOfType<PauseController>()!;
    private GameObject Panel => Pause.panel!;

    private void Stage()
    {
        AppWindow.Instance = _window;
        _host = GameHost(Levels(3));
        _host.Frame();
        // Play under way: the hole steered forward.
        _host.PressKey(Key.Up);
        _host.Frame();
    }

    /// <summary>
    /// Searches only the panel's children, since the stage has a RestartButton of its own outside
    /// it. The panel must be open, and Single throws if the name is missing or doubled.
    /// </summary>
    private void Tap(string button)
    {
        var rect = Panel.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == button).GetComponent<RectTransform>()!.ScreenRect;
        _host.Press(rect.Center);
        _host.Frame();
        _host.Release();
        _host.RunFrames(2);
    }

    [Fact]
    public void Escape_shows_the_panel_and_stops_game_time_and_escape_again_lets_it_run()
    {
        Stage();
        var hole = _host.Scene.FindWithTag("Player")!.Transform;
        _host.PressKey(Key.Escape);
        _host.Frame();
        Assert.True(Panel.ActiveSelf);
        Assert.Equal(0f, _host.Runtime.Time.TimeScale);

        // Steering while paused moves nothing.
        var before = hole.Position;
        _host.HoldKey(Key.Up, true);
        _host.RunSeconds(0.5f);
        Assert.Equal(before, hole.Position);

        _host.PressKey(Key.Escape);
        _host.Frame();
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        // The Up key has been held since the pause, so the hole sets off again with no new input
        // as soon as time runs.
        _host.RunSeconds(0.5f);
        Assert.NotEqual(before, hole.Position);
    }

    [Fact]
    public void The_buttons_resume_switch_the_sound_toggle_full_screen_choose_the_smoothing_quit_and_restart_unfrozen()
    {
        Stage();
        _host.PressKey(Key.Escape);
        _host.Frame();

        // Found by how its text begins, because the rest changes with the switch. The reference is
        // kept so that the same label can be read again after the tap.
        var soundLabel = Panel.GetComponentsInChildren<UIText>()
            .Single(t => t.Text.StartsWith("Sound", StringComparison.Ordinal));
        Assert.Equal(PauseController.SoundOnText, soundLabel.Text);
        Tap("Sound:OnButton");
        Assert.False(AudioReactor.isSoundActive);
        // The default of 1 means "on", so a switch that was never saved would read 1 and fail
        // here.
        Assert.Equal(0, Prefs.GetInt(SavedKeys.Sound.Key, 1));
        Assert.Equal(PauseController.SoundOffText, soundLabel.Text);

        // The window's settings as the window has them, and as they change.
        string Label(string start) => Panel.GetComponentsInChildren<UIText>().Single(t => t.Text.StartsWith(start, StringComparison.Ordinal)).Text;
        Assert.Equal((PauseController.FullScreenOffText, "Smoothing: FXAA"), (Label("Full Screen"), Label("Smoothing")));
        // A button is named after the text its label had when the panel was built, without the
        // spaces: "Smoothing: FXAA" gives "Smoothing:FXAAButton".
        Tap("FullScreen:OffButton");
        Tap("Smoothing:FXAAButton");
        Assert.Equal((PauseController.FullScreenOnText, "Smoothing: Off (next start)"), (Label("Full Screen"), Label("Smoothing")));
        Tap("QuitButton");
        // Each button reached the window exactly once. Quitting only counts in the fake window, so
        // the panel must still be there afterwards.
        Assert.Equal((1, 1, 1), (_window.FullScreenToggles, _window.SmoothingChoices, _window.Quits));
        Assert.True(Panel.ActiveSelf, "only Resume and Escape close the panel");

        Tap("ResumeButton");
        Assert.False(Panel.ActiveSelf);
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);

        // Restart from the panel: the level starts again, running, with the panel hidden.
        _host.PressKey(Key.Escape);
        _host.Frame();
        // The old hole is kept because looking for the Player tag after the restart would find the
        // new one. Its destruction proves the reload, and the time scale must be back at 1 or the
        // new level would begin frozen.
        var oldHole = _host.Scene.FindWithTag("Player")!;
        Tap("RestartButton");
        Assert.True(oldHole.IsDestroyed, "the level was not started again");
        Assert.Equal(1f, _host.Runtime.Time.TimeScale);
        Assert.False(Panel.ActiveSelf);
    }

    // The label follows the switch while the panel is hidden: the saved switch read as the stage loads, and M (the
    // stage's sound key) on the start screen, before play.
    [Theory]
    [InlineData(1, false, PauseController.SoundOnText)]
    [InlineData(0, false, PauseController.SoundOffText)]
    [InlineData(1, true, PauseController.SoundOffText)]
    [InlineData(0, true, PauseController.SoundOnText)]
    public void The_panel_opens_in_play_showing_the_sound_switch_as_it_is(int saved, bool pressM, string shown)
    {
        SavedKeys.Sound.Write(Prefs, saved);
        AppWindow.Instance = _window;
        _host = GameHost(Levels(3));
        _host.Frame();
        // M is pressed while the panel is still hidden and before play starts. One press flips the
        // saved value: 1 ends as off and 0 as on, and the panel must show that when it first
        // opens.
        if (pressM)
        {
            _host.PressKey(Key.M);
            _host.Frame();
        }
        _host.Press(OpenStage);
        _host.Frame();
        _host.Release();
        _host.Frame();
        Assert.True(LevelManager.gameStarted);
        _host.PressKey(Key.Escape);
        _host.Frame();
        var soundLabel = Panel.GetComponentsInChildren<UIText>().Single(t => t.Text.StartsWith("Sound", StringComparison.Ordinal));
        Assert.Equal(shown, soundLabel.Text);
    }

    // M is the stage's sound key at every moment, panel shown or not, on both stages: one press flips the switch once
    // (the start screen's button and the pause panel's label never both take it), it is saved, and what is shown follows.
    [Theory]
    [InlineData(1, "start screen")]
    [InlineData(0, "start screen")]
    [InlineData(1, "start screen, paused")]
    [InlineData(1, "play")]
    [InlineData(0, "play")]
    [InlineData(1, "play, paused")]
    [InlineData(0, "play, paused")]
    [InlineData(1, "end panel")]
    [InlineData(1, "end stage")]
    [InlineData(0, "end stage, paused")]
    public void M_switches_the_sound_anywhere_on_the_stage_and_what_shows_the_switch_follows(int saved, string when)
    {
        SavedKeys.Sound.Write(Prefs, saved);
        AppWindow.Instance = _window;
        // The wording of the case steers the test: its beginning picks the scene and how far play
        // has gone, and the ending "paused" opens the panel before M is pressed.
        bool endStage = when.StartsWith("end stage", StringComparison.Ordinal);
        _host = GameHost(Levels(3), endStage ? GameBuildList.EndLevelStageIndex : GameBuildList.MainStageIndex);
        _host.Frame();
        // May be null where the scene has no sound button. It is used further down only in the
        // start screen cases.
        var button = _host.Scene.FindObjectOfType<SoundToggle>();
        if (when.StartsWith("play", StringComparison.Ordinal) || when == "end panel")
        {
            _host.Press(OpenStage);
            _host.Frame();
            _host.Release();
            _host.Frame();
            Assert.True(LevelManager.gameStarted);
        }
        if (when == "end panel")
        {
            // The level is ended by raising the loss, which brings up the time-up panel without
            // waiting for the clock.
            EventManager.LoseGame.Raise();
            _host.Frame();
            Assert.True(_host.Scene.Find("TimeUpPanel")!.ActiveSelf);
        }
        bool paused = when.EndsWith("paused", StringComparison.Ordinal);
        if (paused)
        {
            _host.PressKey(Key.Escape);
            _host.Frame();
        }

        _host.PressKey(PauseController.SoundKey);
        _host.Frame();
        bool on = saved == 0;
        Assert.Equal(on, AudioReactor.isSoundActive);
        // With -1 as the default, a value that was never written matches neither 0 nor 1.
        Assert.Equal(saved == 0 ? 1 : 0, Prefs.GetInt(SavedKeys.Sound.Key, -1));
        if (when.StartsWith("start screen", StringComparison.Ordinal))
            Assert.Same(on ? button!.onSprite : button!.offSprite, button.icon!.Sprite);

        // The label is read with the panel open. Cases that were already paused skip this, since a
        // second Escape would close the panel again.
        if (!paused)
        {
            _host.PressKey(Key.Escape);
            _host.Frame();
        }
        Assert.True(Pause.IsPaused);
        var soundLabel = Panel.GetComponentsInChildren<UIText>().Single(t => t.Text.StartsWith("Sound", StringComparison.Ordinal));
        Assert.Equal(on ? PauseController.SoundOnText : PauseController.SoundOffText, soundLabel.Text);
    }
}
