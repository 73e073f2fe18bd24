/*
 * Plays the duel on the end-level stage from the boss's side: feeding lowers its anger until it
 * turns happy and the stage is won, or it reaches the player, slams the floor and the stage is
 * lost. The tests call FeedBoss directly instead of waiting for shots to land, then advance the
 * host and look at the boss state, the bar, the saved anger and the raised events. A saved anger
 * has to be set before EnterStage, because the boss takes it up while the stage starts. Delays are
 * checked from both sides, with one look just before the moment and one just after.
 */
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;

namespace HoleFeast.Game.Tests.EndLevel;

public class EndLevelBossTests : EndLevelTest
{
    [Fact]
    public void Fed_from_24_it_pulses_every_8_landings_turns_happy_at_the_24th_and_wins_3_seconds_later()
    {
        EnterStage(24);
        Host.RunFrames(10);
        Assert.Equal(1f, Bar.Value);
        var pulses = Count(EventManager.EndLevelBossFeeded);
        var wins = Count(EventManager.WinGame);

        // The eighth landing brings one pulse and an anger of 24 - 8 = 16; the bar is read ten
        // frames later and shows 16 / 24.
        for (int i = 0; i < 8; i++) Boss.FeedBoss();
        Assert.Equal((1, 16), (pulses(), Boss.AngryValue));
        Host.RunFrames(10);
        Assert.Equal(16f / 24f, Bar.Value, 3);

        // 8 + 15 = 23 landings leave an anger of 1, so the boss must not be happy yet; the single
        // call below is the 24th.
        for (int i = 0; i < 15; i++) Boss.FeedBoss();
        Assert.IsNotType<EndLevelBossHappyState>(Boss.CurrentState); // anger 1 left
        Boss.FeedBoss();
        Assert.IsType<EndLevelBossHappyState>(Boss.CurrentState);
        Assert.False(Bar.GameObject.ActiveSelf);

        Host.RunSeconds(2.9f);
        Assert.Equal(0, wins());
        Host.RunSeconds(0.2f);
        Assert.Equal(1, wins());
        // SavedAnger falls back to int.MinValue when the key is missing, so a removed key passes
        // here as well as a stored 0.
        Assert.True(SavedAnger <= 0);
        Assert.NotNull(Host.Scene.Find("WinPanel"));

        // The next duel starts full again.
        Host.Runtime.Scenes.LoadScene(GameBuildList.EndLevelStageIndex);
        Host.RunFrames(2);
        // A used-up saved anger is replaced by the maximum handed over earlier, which outlives the
        // scene load.
        Assert.Equal(24, Boss.AngryValue);
    }

    [Fact]
    public void A_pulse_after_the_boss_turned_happy_starts_the_happy_state_and_its_win_clock_again()
    {
        EnterStage(8);
        var wins = Count(EventManager.WinGame);
        for (int i = 0; i < 8; i++) Boss.FeedBoss();
        var first = Boss.CurrentState;
        Host.RunSeconds(2.5f);
        // Eight more landings are a second pulse, 2.5 seconds into the happy state. The first
        // clock would have won at 3 seconds, so no win at 2.5 + 2.5 = 5 shows it was dropped; the
        // new one is due at 5.5, and the look at 5.6 finds a single win.
        for (int i = 0; i < 8; i++) Boss.FeedBoss();
        Assert.NotSame(first, Boss.CurrentState);
        Host.RunSeconds(2.5f);
        Assert.Equal(0, wins());
        Host.RunSeconds(0.6f);
        Assert.Equal(1, wins());
    }

    [Fact]
    public void Happy_it_turns_away_after_two_seconds_and_runs_off_from_the_player()
    {
        EnterStage(8);
        for (int i = 0; i < 8; i++) Boss.FeedBoss();
        var start = Boss.Transform.Position;
        // The boss must not have moved at all after 1.9 seconds; by 3.4 seconds it is more than
        // one unit further along Z.
        Host.RunSeconds(1.9f);
        Assert.Equal(start, Boss.Transform.Position);
        Host.RunSeconds(1.5f);
        Assert.True(Boss.Transform.Position.Z > start.Z + 1f);
        Assert.Equal(Vector3.UnitZ.Z, Boss.Transform.Forward.Z, 2); // facing away from the player at the origin
    }

    [Fact]
    public void Left_with_anger_10_it_arrives_slams_the_floor_and_the_stage_is_lost_1_5_seconds_later()
    {
        // A positive saved anger wins over the maximum: the boss starts at 10, while the bar still
        // measures against 24.
        Prefs.SetInt(SavedKeys.BossFeedValue.Key, 10);
        EnterStage(24);
        Assert.Equal(10, Boss.AngryValue);
        var shakes = new List<(float, float, float)>();
        EventManager.ShakeCamera.Subscribe((a, f, d) => shakes.Add((a, f, d)));
        var losses = Count(EventManager.LoseGame);
        var hits = Count(EventManager.EndLevelBossHitFloor);
        var steps = Count(EventManager.EndLevelBossStep);

        Hold(); // nothing to shoot: the boss rushes at full speed
        LetGo();
        Assert.Equal(Boss.maxSpeed, Boss.Speed);
        // The limit of 600 frames makes the test fail instead of hanging if the boss never
        // arrives.
        Assert.True(Host.RunUntil(() => Boss.CurrentState is EndLevelBossIdleState, 600));
        var animator = Boss.GetComponentInChildren<Animator>()!;
        Assert.Equal(SceneNames.AnimatorStates.HitFloor, animator.CurrentStateName);
        Assert.True(steps() > 2);
        Assert.True(Boss.Transform.Position.LengthSquared() < EndLevelBossController.ReachSquaredDistance);

        Host.RunSeconds(1.4f);
        // 1.4 seconds after arrival the slam has hit once and shaken the camera, but the loss is
        // still pending; 0.15 seconds more carries the clock past 1.5.
        Assert.Equal(0, losses());
        Assert.Equal(1, hits());
        Assert.Equal(new[] { (2f, 2.5f, 0.3f) }, shakes);
        Assert.True(Player.LocalScale.X < 0.01f); // the player shrank away at the slam
        Host.RunSeconds(0.15f);
        Assert.Equal(1, losses());
        Assert.NotNull(Host.Scene.Find("LosePanel"));
        Assert.Equal(10, SavedAnger);

        // Landing after the loss still lowers the bar, not what was saved.
        Boss.FeedBoss();
        Boss.FeedBoss();
        Host.RunFrames(10);
        // Two late landings take 10 to 8, so the bar shows 8 / 24 while the saved 10 stays for the
        // next try.
        Assert.Equal(8f / 24f, Bar.Value, 3);
        Assert.Equal(10, SavedAnger);

        Host.Runtime.Scenes.LoadScene(GameBuildList.EndLevelStageIndex);
        Host.RunFrames(2);
        Assert.Equal(10, Boss.AngryValue);
    }

    [Fact]
    public void Fed_up_just_after_its_slam_the_boss_still_cheers_and_the_stage_is_won()
    {
        EnterStage(8);
        var wins = Count(EventManager.WinGame);
        var losses = Count(EventManager.LoseGame);
        // Raised directly rather than through Hold, so the boss sets off without a press on the
        // shooting area.
        EventManager.GameStarted.Raise();
        Assert.True(Host.RunUntil(() => Boss.CurrentState is EndLevelBossIdleState, 600));
        // Half a second lies inside the 1.5 seconds between slam and loss. Turning happy now must
        // cancel the pending loss, which the 3.1 seconds below would otherwise reach.
        Host.RunSeconds(0.5f);
        for (int i = 0; i < 8; i++) Boss.FeedBoss(); // the shots still in the air land
        Assert.IsType<EndLevelBossHappyState>(Boss.CurrentState);
        Host.RunSeconds(3.1f);
        Assert.Equal((1, 0), (wins(), losses()));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, -3)]
    public void A_saved_anger_that_is_missing_or_used_up_starts_the_duel_at_the_maximum(bool saved, int value)
    {
        if (saved) Prefs.SetInt(SavedKeys.BossFeedValue.Key, value);
        EnterStage(12);
        // The saved value is checked too: the starting maximum is written back, where a missing
        // key would read as int.MinValue.
        Assert.Equal((12, 12), (Boss.AngryValue, SavedAnger));
    }

    [Fact]
    public void The_face_frowns_with_the_anger_left_and_overlapping_shots_open_and_close_the_mouth()
    {
        EnterStage(10);
        var face = Boss.GetComponentInChildren<SkinnedMeshRenderer>()!;
        Host.RunSeconds(0.5f);
        Assert.Equal(100f, face.GetBlendShapeWeight(EndLevelBossController.AngryShape), 1);

        for (int i = 0; i < 5; i++) Boss.FeedBoss(); // the face follows at the next shot
        // The anger is already down to 5 of 10, yet the frown stays at 100 until a mouth opening
        // updates it.
        Assert.Equal(100f, face.GetBlendShapeWeight(EndLevelBossController.AngryShape), 1);
        Boss.OpenMouth();
        Host.RunSeconds(0.1f);
        Boss.OpenMouth(); // a second shot while the mouth is opening
        // 0.27 seconds after the second call the mouth is nearly fully open and the frown is gone,
        // so the overlap has not left the two shapes fighting each other.
        Host.RunSeconds(0.27f);
        Assert.Equal(0f, face.GetBlendShapeWeight(EndLevelBossController.AngryShape), 1);
        Assert.True(face.GetBlendShapeWeight(EndLevelBossController.MouthOpenShape) > 90f);

        Host.RunSeconds(1.2f);
        Assert.Equal(0f, face.GetBlendShapeWeight(EndLevelBossController.MouthOpenShape), 1);
        // With the mouth closed again the frown returns at the share of anger left: 5 / 10 of 100
        // is 50.
        Assert.Equal(50f, face.GetBlendShapeWeight(EndLevelBossController.AngryShape), 1);
    }
}
