/*
 * Exercises camera behaviour on small scenes: the follow offset stepping back as the hole grows,
 * the hand-over from the start camera to the game camera, and the shake. Tests raise EventManager
 * events, run the host for a set time, then read offsets, priorities or gains. PlayerSize must be
 * saved before AfterLevelInitialized is raised, since that event starts the catch-up. Many waits
 * stop just short of or just past the end of a move or delay, so changing a duration in the game
 * means changing them here.
 */
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Hosting;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

public class CameraTests : GameTest
{
    /// <summary>
    /// Set by DistanceScene, so it is null until a test has called that.
    /// </summary>
    private VirtualCamera _camera = null!;

    private HeadlessHost DistanceScene(Vector3 offset)
    {
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            _camera = s.CreateObject("GameCamera").AddComponent(new VirtualCamera { FollowOffset = offset });
            _camera.GameObject.AddComponent<CameraDistanceController>();
        });
        host.Frame();
        return host;
    }

    [Fact]
    public void Catches_up_with_the_saved_size_then_steps_back_at_each_level_up()
    {
        Prefs.SetInt("PlayerSize", 3);
        var host = DistanceScene(new Vector3(0, 5, -8));

        // Three saved levels at 0.4 each take the distance from 8 to 9.2. Height and depth both
        // end at that distance, so the designer's height of 5 is not kept.
        EventManager.AfterLevelInitialized.Raise();
        host.RunSeconds(0.15f);
        // The bounds leave out both the start (5) and the end (9.2), so a jump or a move that has
        // not begun fails.
        Assert.InRange(_camera.FollowOffset.Y, 5.1f, 9.1f); // on its way, easing out
        host.RunSeconds(0.2f);
        AssertOffset(new Vector3(0, 9.2f, -9.2f), _camera.FollowOffset);

        EventManager.OnHoleLevelUp.Raise(123f); // the payload does not matter
        host.RunSeconds(0.35f);
        AssertOffset(new Vector3(0, 9.6f, -9.6f), _camera.FollowOffset);
    }

    [Fact]
    public void A_bonus_level_starts_the_camera_five_steps_out_for_the_hole_five_levels_up()
    {
        var host = GameHost(new GameDataSO { levels = [new LevelData { name = "bonus", isBonusLevel = true, bossLevel = 3f, endLevelBossMaxAngryLevel = 8 }] });
        host.RunSeconds(0.5f);
        var camera = host.Scene.FindObjectOfType<CameraDistanceController>()!;
        // Distance is positive while the offset's Z is negative, hence the minus sign. The last
        // argument is the number of decimal places compared.
        Assert.Equal(-Game.Content.Scenes.MainStageSceneBuilder.GameCameraOffset.Z + 5 * CameraDistanceController.DistanceStep, camera.Distance, 3);
    }

    [Fact]
    public void A_huge_saved_size_is_one_move_not_a_move_per_level_up()
    {
        Prefs.SetInt("PlayerSize", 5_000_000);
        var host = DistanceScene(new Vector3(0, 5, -8));
        // Taken as a baseline, since the host may already be running tweens of its own.
        int before = host.Runtime.Tweens.Count;

        EventManager.AfterLevelInitialized.Raise();
        Assert.Equal(before + 1, host.Runtime.Tweens.Count);
        host.RunSeconds(0.35f);
        // About 2,000,008, where neighbouring floats lie 0.125 apart, so only whole units are
        // compared.
        Assert.Equal(8f + 0.4f * 5_000_000, _camera.GetComponent<CameraDistanceController>()!.Distance, 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    public void No_saved_size_leaves_the_designer_offset(int saved)
    {
        Prefs.SetInt("PlayerSize", saved);
        var host = DistanceScene(new Vector3(1, 5, -8));
        EventManager.AfterLevelInitialized.Raise();
        host.RunSeconds(0.35f);
        // Compared exactly, because no move may start. Even a move of zero steps would show, as it
        // would pull the height from 5 to the distance of 8.
        Assert.Equal(new Vector3(1, 5, -8), _camera.FollowOffset);
    }

    /// <summary>
    /// Unlike DistanceScene this runs no frame, so a test's own run times count from the start of
    /// the hand-over delay.
    /// </summary>
    private (HeadlessHost, VirtualCamera Start, VirtualCamera Game, CamerasManager) HandOverScene()
    {
        VirtualCamera start = null!, game = null!;
        CamerasManager manager = null!;
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            start = s.CreateObject("StartCamera").AddComponent<VirtualCamera>();
            game = s.CreateObject("GameCamera").AddComponent<VirtualCamera>();
            manager = s.CreateObject("Cameras").AddComponent(new CamerasManager { startCamera = start, gameCamera = game });
        });
        return (host, start, game, manager);
    }

    [Fact]
    public void A_tap_before_the_delay_hands_over_at_once_and_the_delay_then_changes_nothing()
    {
        var (host, start, game, _) = HandOverScene();
        var rig = CameraRig.For(host.Runtime);
        // The rig is updated by hand with no time passing, so LiveCamera reflects the priorities
        // as they stand now.
        rig.Update(host.Scene, 0f);
        Assert.Same(start, rig.LiveCamera);

        host.RunSeconds(0.5f);
        EventManager.GameStarted.Raise();
        rig.Update(host.Scene, 0f);
        Assert.Same(game, rig.LiveCamera);

        game.Priority = 7; // anything the delayed call would overwrite
        // Two seconds have now passed in all, beyond the 1.5 second delay, so a delayed call still
        // pending would have reset the 7.
        host.RunSeconds(1.5f);
        Assert.Equal(7, game.Priority);
        Assert.Equal(0, start.Priority);
    }

    [Fact]
    public void Without_a_tap_the_game_camera_takes_over_at_one_and_a_half_seconds_and_stays()
    {
        var (host, start, game, manager) = HandOverScene();
        host.RunSeconds(1.4f);
        Assert.False(manager.ShowedGameCamera);
        Assert.Equal((1, 0), (start.Priority, game.Priority));
        // 1.4 and 1.55 seconds bracket the hand-over at 1.5.
        host.RunSeconds(0.15f);
        Assert.Equal((0, 1), (start.Priority, game.Priority));

        // A marker value: a second hand-over would set it back to 0.
        start.Priority = 3;
        EventManager.GameStarted.Raise();
        Assert.Equal(3, start.Priority);
    }

    [Fact]
    public void A_shake_during_a_shake_takes_its_gains_at_once_and_lasts_its_full_time()
    {
        VirtualCamera camera = null!;
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            camera = s.CreateObject("Camera").AddComponent(new VirtualCamera { AmplitudeGain = 0.5f });
            camera.GameObject.AddComponent<CameraShakeController>();
        });
        host.Frame();
        Assert.Equal(0.5f, camera.AmplitudeGain); // the designer's gains until the first shake

        EventManager.ShakeCamera.Raise(2f, 2.5f, 0.3f);
        Assert.Equal((2f, 2.5f), (camera.AmplitudeGain, camera.FrequencyGain));
        host.RunSeconds(0.1f);
        EventManager.ShakeCamera.Raise(3f, 1f, 0.3f);
        Assert.Equal((3f, 1f), (camera.AmplitudeGain, camera.FrequencyGain));

        // The second shake began at 0.1 and ends at 0.4. The checks at 0.35 and 0.45 fall either
        // side of that, and the first is already past the first shake's end at 0.3.
        host.RunSeconds(0.25f); // past the first shake's end: the second still runs
        Assert.Equal(3f, camera.AmplitudeGain);
        host.RunSeconds(0.1f);
        // A finished shake leaves both gains at 0 and does not bring back the designer's 0.5.
        Assert.Equal((0f, 0f), (camera.AmplitudeGain, camera.FrequencyGain));
    }

    /// <summary>
    /// Allows for rounding in tweened offsets; a test expecting no move compares exactly instead.
    /// </summary>
    private static void AssertOffset(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
