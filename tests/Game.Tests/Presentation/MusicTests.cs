/*
 * Runs the game's stages in a headless host and reads the runtime's music channel, so tune,
 * intensity, dips and on/off state are checked without any sound. Stage fills the host field the
 * other helpers share, so it comes first in a test, and saved values or the boss's level must be
 * set before it. Changes of tune or intensity are read after a further frame, while dips are
 * counted straight after the event is raised.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Sounds;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

/// <summary>What the music manager asks for: the tune of the moment, its layers, its dips and the music switch.</summary>
public class MusicTests : GameTest
{
    private HeadlessHost _host = null!;

    private Engine.Audio.Music.MusicChannel Channel => _host.Runtime.Music;

    /// <summary>
    /// Gives all three levels the same world, so the expected tune does not depend on which of them
    /// is loaded.
    /// </summary>
    private void Stage(int world = 1, int scene = GameBuildList.MainStageIndex)
    {
        var data = Levels(3);
        foreach (var level in data.levels) level.World = world;
        _host = GameHost(data, scene);
        _host.Frame();
    }

    /// <summary>
    /// Press and release each get a frame of their own. The closing assert stops a test here if the
    /// level did not start, rather than letting later checks run against the start screen.
    /// </summary>
    private void StartPlay()
    {
        _host.Press(OpenStage);
        _host.Frame();
        _host.Release();
        _host.Frame();
        Assert.True(LevelManager.gameStarted);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_start_screen_plays_its_own_tune_then_play_the_worlds_with_the_rage_layer_in_only_while_the_boss_rages(int world)
    {
        Stage(world);
        Assert.Same(MusicBank.Start, Channel.Tune);
        // The next tunes are rendered ahead: the world's and the end-level stage's.
        Assert.Contains(MusicBank.World(world), Channel.Upcoming);
        Assert.Contains(MusicBank.Finale, Channel.Upcoming);

        StartPlay();
        Assert.Same(MusicBank.World(world), Channel.Tune);
        Assert.Equal(0f, Channel.Intensity);

        var boss = _host.Scene.FindObjectOfType<BossMovementController>()!;
        // The boss's modes are entered by direct call, so the test need not play until the boss
        // rages or flees by itself.
        boss.OnRageMode();
        _host.Frame();
        Assert.Equal(1f, Channel.Intensity);
        // It falls back once the boss flees, and at the end of the level.
        boss.OnEscapeMode();
        _host.Frame();
        Assert.Equal(0f, Channel.Intensity);
        Assert.Same(MusicBank.World(world), Channel.Tune);
    }

    [Fact]
    public void The_end_level_stage_plays_its_tune_building_as_the_bosss_bar_empties()
    {
        // Set before the stage is built, because the boss takes its maximum from it; the assert on
        // 12 below confirms it arrived.
        EndLevelVariableContainer.SetBossAngryLevel(12);
        Stage(scene: GameBuildList.EndLevelStageIndex);
        Assert.Same(MusicBank.Finale, Channel.Tune);
        Assert.Equal(0f, Channel.Intensity);
        var boss = _host.Scene.FindObjectOfType<EndLevelBossController>()!;
        int max = boss.MaxAngryValue;
        Assert.Equal(12, max);
        for (int i = 0; i < max / 2; i++) boss.FeedBoss();
        _host.Frame();
        // Intensity is the share of the bar already emptied: with 6 of 12 left it would be 1 -
        // 6/12 = 0.5. The expected value uses the boss's actual reading, so the test does not
        // assume how much one feeding takes off.
        Assert.Equal(1f - boss.AngryValue / (float)max, Channel.Intensity, 4);
        while (boss.AngryValue > 0) boss.FeedBoss();
        _host.Frame();
        Assert.Equal(1f, Channel.Intensity);
    }

    [Fact]
    public void The_music_dips_under_a_level_up_in_play_and_the_end_of_a_level_but_not_under_the_start_screens_growth_or_while_off()
    {
        Stage();
        EventManager.OnHoleLevelUp.Raise(2f);
        // DuckCount only adds up through this test: 0 on the start screen, 1 after the level-up in
        // play, still 1 while the music is off, 2 after the win.
        Assert.Equal(0, Channel.DuckCount);
        StartPlay();
        EventManager.OnHoleLevelUp.Raise(2f);
        Assert.Equal(1, Channel.DuckCount);
        MusicManager.SetMusicActive(false);
        EventManager.OnHoleLevelUp.Raise(3f);
        Assert.Equal(1, Channel.DuckCount);
        MusicManager.SetMusicActive(true);
        EventManager.WinGame.Raise();
        Assert.Equal(2, Channel.DuckCount);
    }

    /// <summary>
    /// With nothing saved the music is on and 1 is written. Only a saved 1 also reads as on; a
    /// stray 7 counts as off and is rewritten as 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(7, false, 0)]
    public void The_saved_music_switch_is_read_at_wake_written_back_as_1_or_0_and_followed_by_the_channel(int? saved, bool on, int written)
    {
        // Skipped for null, leaving the key absent so that the default is what gets tested.
        if (saved is int v) Prefs.SetInt(SavedKeys.Music.Key, v);
        Stage();
        Assert.Equal(on, MusicManager.isMusicActive);
        Assert.Equal(on, Channel.Enabled);
        // The fallback of -1 matches neither 0 nor 1, so a value that was never written fails the
        // check.
        Assert.Equal(written, Prefs.GetInt(SavedKeys.Music.Key, -1));
        // The effects keep their own switch.
        Assert.True(AudioReactor.isSoundActive);
    }

    // U switches the music anywhere, and only the music: the start screen's music button and the pause panel's label
    // follow, and the sound switch stays as it was.
    [Theory]
    [InlineData("start screen")]
    [InlineData("play, paused")]
    [InlineData("end stage")]
    public void U_switches_only_the_music_and_what_shows_it_follows(string when)
    {
        Stage(scene: when == "end stage" ? GameBuildList.EndLevelStageIndex : GameBuildList.MainStageIndex);
        // May be null here, since it is only used in the start screen case.
        var button = _host.Scene.FindObjectOfType<MusicToggle>();
        if (when.StartsWith("play", StringComparison.Ordinal)) StartPlay();
        var pause = _host.Scene.FindObjectOfType<PauseController>()!;
        if (when.EndsWith("paused", StringComparison.Ordinal))
        {
            _host.PressKey(Key.Escape);
            _host.Frame();
        }

        _host.PressKey(PauseController.MusicKey);
        _host.Frame();
        Assert.False(MusicManager.isMusicActive);
        Assert.False(Channel.Enabled);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.Music.Key, -1));
        Assert.True(AudioReactor.isSoundActive);
        if (when == "start screen") Assert.Same(button!.offSprite, button.icon!.Sprite);
        // Inactive children are included because the pause panel is opened in just one of the
        // three cases, yet its label must be right in all of them.
        var label = pause.panel!.GetComponentsInChildren<UIText>(includeInactive: true).Single(t => t.Text.StartsWith("Music", StringComparison.Ordinal));
        Assert.Equal(PauseController.MusicOffText, label.Text);

        // M leaves the music alone.
        _host.PressKey(PauseController.SoundKey);
        _host.Frame();
        Assert.False(AudioReactor.isSoundActive);
        Assert.False(MusicManager.isMusicActive);
    }

    [Fact]
    public void The_start_screens_music_button_flips_the_switch_and_the_pause_panels_music_button_flips_it_back()
    {
        Stage();
        var button = _host.Scene.FindObjectOfType<MusicToggle>()!;
        Tap(button.GameObject);
        Assert.False(MusicManager.isMusicActive);
        // The tap must be taken by the button alone; elsewhere on this screen a press starts the
        // level.
        Assert.False(LevelManager.gameStarted);

        _host.PressKey(Key.Escape);
        _host.Frame();
        var pause = _host.Scene.FindObjectOfType<PauseController>()!;
        // Escape has to open the panel first, so that its button is there to be tapped.
        Tap(pause.panel!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Music:OnButton").GameObject);
        Assert.True(MusicManager.isMusicActive);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.Music.Key, -1));
    }

    /// <summary>
    /// Presses the centre of the target's screen rectangle, so the tap goes through the same
    /// pointer input as a player's. The release comes a frame after the press, and two more frames
    /// let the click take effect before the caller checks it.
    /// </summary>
    private void Tap(Engine.Core.GameObject target)
    {
        _host.Press(target.GetComponent<RectTransform>()!.ScreenRect.Center);
        _host.Frame();
        _host.Release();
        _host.RunFrames(2);
    }
}
