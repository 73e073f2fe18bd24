/*
 * Checks how a sound group picks its pitch and how game events become AudioSources in a scene. The
 * pitch tests call GetPitch with made-up times; the others build a scene, raise an event or call
 * AudioReactor's static methods, and look at the sources left. The on/off switch is static and
 * backed by the "Sound" preference, which is read at wake, so a test must set the preference
 * before it calls Start. Sources go away with their clips, so counts depend on how much time the
 * host has run.
 */
using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Randomness;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

public class AudioTests : GameTest
{
    /// <summary>
    /// Shared by the whole class, so the values a test draws depend on what ran before it. Assert
    /// ranges or stepped pitches, not particular random numbers.
    /// </summary>
    private static readonly GameRandom Random = new(7);

    /// <summary>
    /// The clip is silence at 44100 samples a second, so 0.5 gives 22050 samples. Its length
    /// matters only to tests that wait for a source to end.
    /// </summary>
    private static AudioGroup Group(int steps, float countdown = 0.5f, float min = 1f, float max = 2f, float clipSeconds = 0.5f) => new()
    {
        name = "test",
        audio_clips = [new AudioClip("c", new float[(int)(44100 * clipSeconds)])],
        pitch_min = min,
        pitch_max = max,
        incrementalPitchSteps = steps,
        incrementalPitchCountdown = countdown,
    };

    [Fact]
    public void Quick_plays_climb_in_steps_to_the_top_and_a_pause_of_the_countdown_starts_again()
    {
        var g = Group(4);
        // Four steps over 1 to 2 climb by 0.25 each, and the sixth play stays at the top. Starting
        // at 10 puts the first play well past the countdown from a last play time of 0.
        var pitches = new[] { 10f, 10.1f, 10.2f, 10.3f, 10.4f, 10.5f }.Select(t => g.GetPitch(t, Random)).ToList();
        pitches.Add(g.GetPitch(11.0f, Random)); // exactly the countdown after the last
        Assert.Equal(new[] { 1f, 1.25f, 1.5f, 1.75f, 2f, 2f, 1f }, pitches);
    }

    /// <summary>
    /// A new group's last play time is 0, so a play at 0.2 falls inside the 0.5 countdown and
    /// counts as the second of a series: 1 + 0.25.
    /// </summary>
    [Fact]
    public void A_play_within_the_countdown_of_the_start_already_continues_the_series() =>
        Assert.Equal(1.25f, Group(4).GetPitch(0.2f, Random));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Fewer_than_two_steps_give_random_pitches_in_range_and_no_series(int steps)
    {
        var g = Group(steps, min: 0.8f, max: 1.3f);
        // Plays 0.01 apart all fall within the countdown, so a series would show here if one were
        // kept.
        var pitches = Enumerable.Range(0, 50).Select(i => g.GetPitch(i * 0.01f, Random)).ToList();
        Assert.All(pitches, p => Assert.InRange(p, 0.8f, 1.3f));
        Assert.True(pitches.Distinct().Count() > 10);
        Assert.Equal(0, g.playCount);
    }

    private AudioReactor _reactor = null!;

    /// <summary>
    /// Without a manager the reactor has no groups for game events, which is enough for tests that
    /// pass a group straight to PlaySfx. One frame runs first, so tests act on a scene that is
    /// already going.
    /// </summary>
    private HeadlessHost Start(AudioManager? manager = null)
    {
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            _reactor = s.CreateObject("Audio").AddComponent<AudioReactor>();
            if (manager != null) _reactor.GameObject.AddComponent(manager);
        });
        host.Frame();
        return host;
    }

    private List<AudioSource> Sources(HeadlessHost host) =>
        host.Scene.FindObjectsOfType<AudioSource>().ToList();

    /// <summary>
    /// With nothing saved, sound is on. Of the saved values only 1 means on; 7 reads as off and is
    /// rewritten as 0.
    /// </summary>
    [Theory]
    [InlineData(null, true, 1)]
    [InlineData(1, true, 1)]
    [InlineData(0, false, 0)]
    [InlineData(7, false, 0)]
    public void The_saved_switch_is_read_at_wake_and_written_back_as_1_or_0(int? saved, bool on, int written)
    {
        if (saved is int v) Prefs.SetInt("Sound", v);
        Start();
        Assert.Equal(on, AudioReactor.isSoundActive);
        // The default of -1 tells a missing value from a written 0.
        Assert.Equal(written, Prefs.GetInt("Sound", -1));
    }

    [Fact]
    public void Sound_off_plays_nothing_and_leaves_every_series_where_it_was()
    {
        Prefs.SetInt("Sound", 0);
        var pop = Group(4);
        var host = Start(new AudioManager { collectCollectable = pop, win = Group(0) });
        // Gives the series a state to lose. If a muted event still asked the group for a pitch,
        // the series would step on and the comparison below would fail.
        pop.GetPitch(host.Runtime.Time.Time, Random);
        int count = pop.playCount;
        float last = pop.LastPlaytime;

        EventManager.ObstacleCollectedByPlayer.Raise(host.Scene.CreateObject("o").AddComponent<ObstacleController>());
        EventManager.WinGame.Raise();
        Assert.Empty(Sources(host));
        Assert.Equal((count, last), (pop.playCount, pop.LastPlaytime));

        AudioReactor.SetSoundActive(true);
        Assert.Equal(1, Prefs.GetInt("Sound"));
        // The same event now makes a source, so the silence before came from the switch and not
        // from a missing subscription.
        EventManager.ObstacleCollectedByPlayer.Raise(host.Scene.CreateObject("o").AddComponent<ObstacleController>());
        Assert.Single(Sources(host));
    }

    [Fact]
    public void A_coin_plays_only_the_coin_group()
    {
        var coin = Group(0);
        var pop = Group(4);
        var host = Start(new AudioManager { collectCoin = coin, collectCollectable = pop });
        // Coins arrive through the same event as other obstacles; the controller's type decides
        // the group.
        EventManager.ObstacleCollectedByPlayer.Raise(host.Scene.CreateObject("coin").AddComponent<CoinObstacleController>());
        Assert.Same(coin.audio_clips[0], Assert.Single(Sources(host)).Clip);
        // Still the initial 0, so the pop group was not even asked for a pitch.
        Assert.Equal(0f, pop.LastPlaytime);
    }

    [Fact]
    public void Each_sound_has_its_own_source_removed_when_its_clip_is_over_in_real_time_even_when_the_game_is_paused()
    {
        var slow = Group(0, min: 0.5f, max: 0.5f, clipSeconds: 0.5f); // a half-speed clip plays for a second
        var host = Start();
        host.Runtime.Time.TimeScale = 0f;
        AudioReactor.PlaySfx(slow);
        // At a pitch between 1 and 2 this clip lasts 0.1 to 0.2 seconds, so it is over by the
        // first check at 0.3.
        AudioReactor.PlaySfx(Group(0, clipSeconds: 0.2f));
        Assert.Equal(2, Sources(host).Count);
        host.RunSeconds(0.3f);
        Assert.Single(Sources(host));
        // The checks fall at 0.95 and 1.05 seconds, either side of the slow clip's end at 1. With
        // the time scale at 0, only real time can bring that end.
        host.RunSeconds(0.65f);
        Assert.Single(Sources(host)); // the slow one is still sounding
        host.RunSeconds(0.1f);
        Assert.Empty(Sources(host));
    }

    [Fact]
    public void A_sound_placed_in_the_world_plays_from_an_sfx_object_that_goes_with_its_clip()
    {
        var host = Start();
        AudioReactor.PlaySfxOnPosition(Group(0, clipSeconds: 0.2f), new Vector3(3, 1, 4));
        var sfx = host.Scene.Find("sfx")!;
        var source = sfx.GetComponent<AudioSource>()!;
        // A spatial blend of 1 makes the source fully positional.
        Assert.Equal((new Vector3(3, 1, 4), 1f, 500f), (sfx.Transform.Position, source.SpatialBlend, source.MaxDistance));
        host.RunSeconds(0.3f);
        Assert.Null(host.Scene.Find("sfx"));
    }

    [Fact]
    public void A_win_plays_the_fanfare_and_not_the_loss_jingle()
    {
        var win = Group(0);
        var lose = Group(0);
        var host = Start(new AudioManager { win = win, lose = lose });
        EventManager.WinGame.Raise();
        EventManager.LoseGame.Raise(); // after the end: reaches nobody
        // One source settles both halves: a loss jingle would have added a second.
        Assert.Same(win.audio_clips[0], Assert.Single(Sources(host)).Clip);
    }

    [Fact]
    public void The_sound_button_flips_the_saved_switch_shows_it_and_leaves_when_play_starts()
    {
        SoundToggle toggle = null!;
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            s.CreateObject("Audio").AddComponent<AudioReactor>();
            toggle = HoleFeast.Game.Content.Scenes.SoundButtonBuilder.Build(s);
        });
        host.Frame();
        // Nothing is saved in this test, so the switch starts on.
        Assert.Same(toggle.onSprite, toggle.icon!.Sprite);

        toggle.GetComponent<Button>()!.Click();
        host.Frame();
        Assert.False(AudioReactor.isSoundActive);
        Assert.Equal(0, Prefs.GetInt("Sound"));
        Assert.Same(toggle.offSprite, toggle.icon.Sprite);

        AudioReactor.SetSoundActive(true); // another switch (the pause panel) changes it
        // No frame runs between the call and this check, so the icon must change with the switch
        // itself and not by looking at it each frame.
        Assert.Same(toggle.onSprite, toggle.icon.Sprite);

        EventManager.GameStarted.Raise();
        Assert.False(toggle.GameObject.ActiveInHierarchy);
    }
}
