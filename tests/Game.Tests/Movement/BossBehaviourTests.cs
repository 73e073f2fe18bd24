using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Shop;
using HoleFeast.Game.Tests.Holes;

namespace HoleFeast.Game.Tests.Movement;

/// <summary>The boss's chase, count-down, rage and escape, with the player's hole placed by the test.</summary>
public class BossBehaviourTests
{
    private const float P = 250f; // the player's speed

    private static void AssertNear(float expected, float actual, float tolerance = 0.01f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // seconds moved, distance to the player, expected speed
    [InlineData(1f, 4f, 16f * 12f)]          // far: the squared distance times the follow speed
    [InlineData(1f, 2f, P / 1.35f)]          // near: never below the player's speed / 1.35
    [InlineData(7.5f, 4f, P / 1.2f)]         // the last three seconds
    [InlineData(10.5f, 4f, P + 15f)]         // rage, near: faster than the player
    [InlineData(10.5f, 12f, 3f * 144f)]      // rage, far: three times the squared distance
    public void Each_chase_mode_has_its_speed_and_heads_for_the_player(float seconds, float distance, float speed)
    {
        var f = BossFixture.Start();
        f.Keeper.offset = new Vector3(0.6f, 0f, 0.8f) * distance;
        f.Play();
        f.Host.RunSeconds(seconds);

        AssertNear(speed, f.Mind.moveSpeed, speed * 0.005f);
        AssertNear(0.6f, f.Mind.moveDirection.X);
        AssertNear(0.8f, f.Mind.moveDirection.Z);
        Assert.Equal(seconds >= 10f, f.Mind.InRageMode);
    }

    [Fact]
    public void The_count_down_truncates_toward_zero_so_zero_shows_for_two_seconds_around_the_deadline()
    {
        var f = BossFixture.Start();
        f.Keeper.offset = new Vector3(0f, 0f, 4f);
        f.Host.FrameDelta = 0.25f;
        var shown = new List<int>();
        EventManager.SetRageTimer.Subscribe(shown.Add);
        f.Play();
        f.Host.RunFrames(49); // into the move state, then 12 seconds of decisions

        Assert.Equal(9, shown[0]);
        Assert.Equal(Enumerable.Range(-2, 12).Reverse(), shown.Distinct());
        // Zero from 0.999... before the deadline to 0.999... after: the frames at 9.25 .. 10.75 seconds.
        Assert.Equal(7, shown.Count(v => v == 0));
        Assert.Equal(-2, shown[^1]);
    }

    [Fact]
    public void A_deadline_below_three_seconds_starts_in_the_slow_last_seconds_and_rages_on_time()
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("RageTimeItem", 2f);
        var f = BossFixture.Start(prefs: prefs);
        f.Keeper.offset = new Vector3(0f, 0f, 4f);
        var rages = TestWorld.Count(EventManager.OnBossEnterRageMode);
        f.Play();
        f.Host.RunFrames(2); // into the move state, then its first decision
        AssertNear(P / 1.2f, f.Mind.moveSpeed);
        f.Host.RunSeconds(1.9f);
        Assert.False(f.Mind.InRageMode);
        f.Host.RunSeconds(0.2f);
        Assert.True(f.Mind.InRageMode);
        f.Host.RunSeconds(1f);
        Assert.Equal(1, rages());
    }

    [Fact]
    public void The_extra_time_bought_for_this_attempt_adds_five_seconds()
    {
        var f = BossFixture.Start();
        EventManager.IncreaseRageTimeForOnce.Raise();
        f.Play();
        Assert.Equal(15f, f.Mind.KillPlayerDelay);
    }

    [Fact]
    public void At_equal_levels_the_boss_flees_once_and_neither_hole_eats_the_other()
    {
        var f = BossFixture.Start(new LevelData { name = "eq", bossLevel = 2.25f, bossFollowSpeed = 12f });
        f.GrowPlayerTo(2.25f);
        f.Keeper.offset = new Vector3(-1f, 0f, 0f); // inside 1.5 × the player's scale
        var escapes = TestWorld.Count(EventManager.OnBossEnterEscapeMode);
        var losses = TestWorld.Count(EventManager.LoseGame);
        float playerSpeed = f.PlayerMovement.moveSpeed;
        f.Play();
        f.Host.RunFrames(10);

        Assert.True(f.Mind.InEscapeMode);
        Assert.Equal(1, escapes());
        // The boss took its speed before the player's own escape boost, and keeps it.
        AssertNear(playerSpeed / 1.1f, f.Mind.moveSpeed);
        AssertNear(playerSpeed * 1.25f, f.PlayerMovement.moveSpeed);
        f.PlayerMovement.moveSpeed = 600f;
        f.Host.RunFrames(3);
        AssertNear(playerSpeed / 1.1f, f.Mind.moveSpeed);
        // Straight away from the player.
        AssertNear(1f, f.Mind.moveDirection.X);

        TestWorld.Touch(f.BossHole, f.Player.GetComponent<Collider>()!);
        TestWorld.Touch(f.Player, f.Boss.GetComponents<CylinderCollider>().First(c => c.IsTrigger));
        f.Host.RunSeconds(0.5f);
        Assert.Equal(0, losses());
        Assert.False(f.Boss.IsDestroyed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(3f)]
    public void With_a_wall_ahead_the_roaming_target_is_drawn_anew_every_frame_within_a_range_that_grows_with_the_player(float playerScale)
    {
        // A wall on the boundary layer round the boss: the wall check hits whichever way the boss faces.
        GameObject wall = null!;
        var f = BossFixture.Start(more: s =>
        {
            wall = s.CreateObject("Wall");
            wall.Layer = GameLayers.Boundary;
            wall.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(8f, 2f, 8f) });
        }, level: new LevelData { name = "low", bossLevel = 1f, bossFollowSpeed = 12f });
        f.Player.Transform.LocalScale = new Vector3(playerScale, 1f, playerScale);
        f.Keeper.offset = new Vector3(0f, 0f, -20f); // far outside the escape sphere
        f.Play();
        f.Host.Frame();
        var targets = new List<Vector3>();
        var from = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            from.Add(f.Boss.Transform.Position);
            f.Host.Frame();
            targets.Add(f.Mind.RoamingTarget);
        }
        Assert.Equal(targets.Count, targets.Distinct().Count());
        float half = 1.65f * playerScale;
        // Drawn round the boss's own position (it moves a little between the physics step and its decision).
        var offsets = targets.Select((t, i) => t - from[i]).ToList();
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.X) <= half + 0.2f && MathF.Abs(o.Z) <= half + 0.2f, $"{o} beyond {half}"));
        Assert.Contains(offsets, o => MathF.Max(MathF.Abs(o.X), MathF.Abs(o.Z)) > half * 0.7f);

        // Once the cast is clear the target holds until the boss gets there.
        wall.SetActive(false);
        f.Host.RunFrames(2);
        var held = f.Mind.RoamingTarget;
        f.Host.Frame();
        if (Vector3.DistanceSquared(f.Boss.Transform.Position, held) > 1.5f) Assert.Equal(held, f.Mind.RoamingTarget);
    }

    [Fact]
    public void Rage_can_come_before_escape_and_then_its_pulse_keeps_running_while_the_boss_flees()
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("RageTimeItem", 0f); // a deadline of 0: rage at the first moving frame
        var f = BossFixture.Start(prefs: prefs);
        f.Keeper.offset = new Vector3(0f, 0f, 3f);
        f.Play();
        f.Host.RunFrames(2);
        Assert.True(f.Mind.InRageMode);

        f.GrowPlayerTo(3.25f);
        f.Keeper.offset = new Vector3(0f, 0f, 1f);
        f.Host.RunFrames(5);
        Assert.True(f.Mind.InEscapeMode);
        Assert.True(f.Mind.InRageMode);
        AssertNear(-1f, f.Mind.moveDirection.Z);
        var c1 = f.Skin.CurrentColor;
        f.Host.RunSeconds(0.5f);
        Assert.NotEqual(c1, f.Skin.CurrentColor);
    }

    [Fact]
    public void Rage_time_purchases_add_two_then_one_seconds_by_turns_and_the_turn_survives_a_new_run()
    {
        var prefs = new MemoryKeyValueStore();
        BossFixture.Start(prefs: prefs);
        var seen = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            EventManager.IncreaseRageTime.Raise();
            seen.Add(prefs.GetFloat("RageTimeItem"));
        }
        Assert.Equal([12f, 13f, 15f], seen);
        Assert.Equal(1, prefs.GetInt("LastIncreasedRageValue"));

        // A later run of the game: the store is read again and the next purchase adds 1.
        var later = BossFixture.Start(prefs: prefs);
        EventManager.IncreaseRageTime.Raise();
        Assert.Equal(16f, prefs.GetFloat("RageTimeItem"));
        later.Play();
        Assert.Equal(16f, later.Mind.KillPlayerDelay);
    }

    [Fact]
    public void On_a_bonus_level_the_boss_is_gone_but_rage_time_purchases_still_count()
    {
        var prefs = new MemoryKeyValueStore();
        var f = BossFixture.Start(new LevelData { name = "bonus", bossLevel = 3f, isBonusLevel = true }, prefs);
        Assert.False(f.Boss.ActiveSelf);
        EventManager.IncreaseRageTime.Raise();
        Assert.Equal(12f, prefs.GetFloat("RageTimeItem"));
    }

    [Fact]
    public void A_stopped_boss_computes_no_new_direction()
    {
        var f = BossFixture.Start();
        f.Keeper.offset = new Vector3(0f, 0f, 4f);
        f.Play();
        f.Host.RunFrames(5);
        f.Mind.StopEnemy();
        f.Keeper.offset = new Vector3(4f, 0f, 0f);
        f.Host.RunFrames(6);
        AssertNear(1f, f.Mind.moveDirection.Z);
    }
}
