/*
 * Exercises how holes grow and fight in a small hand-built world, driving them through direct
 * calls, raised events and simulated time. The player's hole starts at level 1.25 and gains 0.5
 * per level-up by default, and the tests follow what this does to scale, speed, slider and saved
 * values. Waits such as RunSeconds(0.3f) let the running tweens end before sizes and fills are
 * read. The later tests add a boss to check which hole eats the other and how the sliders are
 * attached.
 */
using HoleFeast.Engine.Physics;
using System.Numerics;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;
using static HoleFeast.Game.Tests.Holes.TestWorld;

namespace HoleFeast.Game.Tests.Holes;

public class HoleGrowthTests
{
    /// <summary>
    /// The frame run here lets the components finish their start-up before a test touches them. The
    /// hole is assigned inside the scene builder, so it is valid only after Start returns.
    /// </summary>
    private static (HeadlessHost host, PlayerHoleController hole) StartHole(IKeyValueStore? prefs = null, LevelData? level = null)
    {
        PlayerHoleController hole = null!;
        var host = Start(s => hole = AddPlayerHole(s), prefs, level);
        host.Frame();
        return (host, hole);
    }

    [Fact]
    public void Reaching_the_requirement_levels_up_once_and_drops_the_excess()
    {
        var (host, hole) = StartHole();
        var levels = Record(EventManager.OnHoleLevelUp);
        // One short of the requirement of 20, so collecting 3 reaches 22. The 2 left over are
        // dropped, not carried, and the next requirement rises by 2, to 22.
        hole.collectedObstacleCount = 19f;

        hole.OnCollectableCollected(3f);
        host.RunSeconds(0.3f);

        Assert.Equal(1.75f, hole.HoleLevel);
        Assert.Equal([1.75f], levels);
        Assert.Equal(0f, hole.collectedObstacleCount);
        Assert.Equal(22, hole.totalCollectableCountForLevelUp);
        Assert.Equal(1, hole.levelUpCount);
        Assert.Equal(0f, hole.Slider!.FillAmount);
    }

    [Fact]
    public void The_slider_tweens_to_the_share_of_the_requirement()
    {
        var (host, hole) = StartHole();
        hole.OnCollectableCollected(1f);
        host.RunSeconds(0.1f);
        // Halfway through, the fill must be moving yet still below its target of 1 / 20 = 0.05,
        // which shows that it is tweened and not set at once.
        Assert.InRange(hole.Slider!.FillAmount, 0.01f, 0.0499f);
        host.RunSeconds(0.1f);
        Assert.Equal(0.05f, hole.Slider.FillAmount, 0.00001f);
    }

    [Fact]
    public void Each_level_up_grows_the_hole_and_the_punch_springs_back_to_the_new_size()
    {
        var (host, hole) = StartHole();
        var tracker = hole.Slider!.GetComponentInParent<SliderTransformTracker>()!;
        hole.LevelUp(1);
        host.RunSeconds(0.3f);
        // The width is 0.6 times the hole's level: 1.75 gives 1.05 here, and 2.75 gives 1.65 after
        // two more level-ups. The height stays 1.
        AssertNear(new Vector3(1.05f, 1f, 1.05f), hole.Transform.LocalScale);
        AssertNear(new Vector3(1.05f, 1f, 1.05f), tracker.Transform.LocalScale);

        // a radius purchase levels up twice in one frame: the second punch must not keep part of the first
        hole.LevelUp(1);
        host.Frame();
        hole.LevelUp(1);
        host.RunSeconds(0.3f);
        Assert.Equal(1.65f, hole.Transform.LocalScale.X, 0.0001f);
        Assert.Equal(1f, hole.Transform.LocalScale.Y, 0.0001f);
    }

    [Fact]
    public void A_bonus_level_starts_five_levels_up_with_one_event()
    {
        var (_, hole) = StartHole(level: new LevelData { bossLevel = 3f, isBonusLevel = true });
        var levels = Record(EventManager.OnHoleLevelUp);
        EventManager.LevelInitialized.Raise();
        // 1.25 + 5 × 0.5 = 3.75. These free levels leave the requirement at 20 and the level-up
        // count at 0, so later growth costs the same as on a normal level.
        Assert.Equal(3.75f, hole.HoleLevel);
        Assert.Single(levels);
        Assert.Equal(20, hole.totalCollectableCountForLevelUp);
        Assert.Equal(0, hole.levelUpCount);
    }

    /// <summary>
    /// The speed added equals StepsFor(savedSize + levelUps): 1 + 3 = 4 gives 15 × (3 / 2) = 15,
    /// and 6 + 0 gives 15 × (5 / 2) = 30, with whole-number division.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(2, 0, 0)]
    [InlineData(3, 0, 15)]
    [InlineData(1, 3, 15)]
    [InlineData(5, 0, 30)]
    [InlineData(6, 0, 30)]
    public void Speed_grows_one_step_every_two_sizes(int savedSize, int levelUps, float added)
    {
        var prefs = new MemoryKeyValueStore();
        // Size 1 is left out of the store, so those rows cover a player with nothing saved yet.
        if (savedSize != 1) prefs.SetInt("PlayerSize", savedSize);
        var (_, hole) = StartHole(prefs);
        var movement = hole.GetComponent<CharacterMovementControllerBase>()!;
        Assert.Equal(100f + StepsFor(savedSize), movement.moveSpeed);

        hole.levelUpCount = levelUps;
        float before = movement.moveSpeed;
        hole.LevelUp(1);
        Assert.Equal(before + added, movement.moveSpeed);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.0001f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Integer division rounds toward zero, so size 0 gives (0 - 1) / 2 = 0 and no negative speed.
    /// </summary>
    private static float StepsFor(int n) => 15f * ((n - 1) / 2);

    [Fact]
    public void A_radius_purchase_levels_up_twice_and_is_saved()
    {
        var (_, hole) = StartHole();
        var levels = Record(EventManager.OnHoleLevelUp);
        // One purchase raises the event twice: the level goes 1.25, 1.75, 2.25 and the requirement
        // 20, 22, 24, while the saved size moves by a single step to 2.
        EventManager.IncreaseLevel.Raise();
        EventManager.IncreaseLevel.Raise();

        Assert.Equal(2.25f, hole.HoleLevel);
        Assert.Equal([1.75f, 2.25f], levels);
        Assert.Equal(24, hole.totalCollectableCountForLevelUp);
        Assert.Equal(2, hole.Prefs.GetInt("PlayerSize"));
    }

    [Theory]
    [InlineData(2, 7f, 2.25f, 7f, 0.35f)]
    [InlineData(0, 7f, 1.25f, 0f, 0f)]
    public void A_restart_restores_the_bought_size_and_the_saved_progress(int size, float savedCount, float level, float count, float fill)
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetInt("PlayerSize", size);
        // A saved requirement of 0 cannot be used as a divisor for the slider, and the hole is
        // expected to fall back to 20; 7 collected then fills 7 / 20 = 0.35.
        prefs.SetInt("LevelUpRequirement", 0);
        prefs.SetFloat("CollectedObstacleCount", savedCount);
        var (host, hole) = StartHole(prefs);
        var levels = Record(EventManager.OnHoleLevelUp);

        EventManager.LevelInitialized.Raise();
        EventManager.AfterLevelInitialized.Raise();
        host.RunSeconds(0.3f);

        Assert.Equal(level, hole.HoleLevel);
        // The bought size comes back as one event, not one per level. With size 0 nothing is
        // raised and the saved progress is not restored either.
        Assert.Equal(size == 0 ? 0 : 1, levels.Count);
        Assert.Equal(20, hole.totalCollectableCountForLevelUp);
        Assert.Equal(count, hole.collectedObstacleCount);
        Assert.Equal(fill, hole.Slider!.FillAmount, 0.00001f);
    }

    [Fact]
    public void Save_before_a_restart_keeps_the_requirement_and_the_collect_amount()
    {
        var (_, hole) = StartHole();
        // Neither value is the one a fresh hole has, so finding them in the store proves that the
        // event wrote them.
        hole.totalCollectableCountForLevelUp = 24;
        hole.collectedObstacleCount = 5.5f;
        EventManager.SaveGame.Raise();
        Assert.Equal(24, hole.Prefs.GetInt("LevelUpRequirement"));
        Assert.Equal(5.5f, hole.Prefs.GetFloat("CollectedObstacleCount"));
    }

    [Theory]
    [InlineData(true, 3.25f, 1)]
    [InlineData(false, 1.25f, 0)]
    public void Key_G_levels_up_four_times_at_once_only_in_a_developer_run(bool developerRun, float level, int events)
    {
        var (host, hole) = StartHole();
        // The switch is static, so both rows set it explicitly and do not depend on what another
        // test left behind.
        DeveloperKeys.Enabled = developerRun;
        var levels = Record(EventManager.OnHoleLevelUp);
        host.PressKey(Key.G);
        host.Frame();
        Assert.Equal(level, hole.HoleLevel);
        Assert.Equal(events, levels.Count);
    }

    [Theory]
    [InlineData(3.0f, "nobody")]
    [InlineData(3.25f, "player")]
    [InlineData(2.75f, "boss")]
    public void The_strictly_bigger_hole_eats_the_other(float playerLevel, string eater)
    {
        PlayerHoleController hole = null!;
        BossHoleController boss = null!;
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("Coin", 10f);
        var host = Start(s =>
        {
            // The default step of 0.5 would go from 2.75 to 3.25 and skip the tie; steps of 0.25
            // can land on exactly 3.0.
            hole = AddPlayerHole(s, new HoleSettingsSO { holeLevelUp = 0.25f });
            boss = AddBoss(s);
            boss.Transform.Position = new Vector3(4f, 0f, 0f);
            s.CreateObject("Coins").AddComponent<CoinManager>();
        }, prefs);
        EventManager.LevelInitialized.Raise();
        host.Frame();
        // Turns the wanted level into a number of steps, for example (3.25 - 1.25) / 0.25 = 8.
        // Rounding before the cast keeps a float slightly below a whole number from losing a step.
        hole.LevelUp((int)MathF.Round((playerLevel - 1.25f) / 0.25f));
        host.RunSeconds(0.3f);
        var losses = Count(EventManager.LoseGame);
        var wins = Count(EventManager.WinGame);
        Assert.Equal(playerLevel, hole.HoleLevel);
        Assert.Equal(3f, boss.Level);

        // Contact is reported to both holes, as each has its own handler. The outcome must still
        // be a single win or loss, and none at all on a tie.
        Touch(hole, boss.GetComponent<SphereCollider>()!);
        Touch(boss, hole.GetComponent<SphereCollider>()!);
        host.RunSeconds(0.4f);

        Assert.Equal(eater == "boss" ? 1 : 0, losses());
        Assert.Equal(eater == "player" ? 1 : 0, wins());
        Assert.Equal(eater == "player", boss.GameObject.IsDestroyed);
        // Eating the boss pays 50 on top of the 10 saved coins; a loss or a tie leaves them alone.
        Assert.Equal(eater == "player" ? 60f : 10f, CoinManager.TotalCoinCount);
        if (eater == "boss")
        {
            // An eaten player is not destroyed like the boss: it shrinks to nothing at the boss's
            // position, which is why the boss was placed away from the origin.
            Assert.Equal(Vector3.Zero, hole.Transform.LocalScale);
            Assert.Equal(boss.Transform.Position, hole.Transform.Position);
        }
        else Assert.NotEqual(Vector3.Zero, hole.Transform.LocalScale);
    }

    [Fact]
    public void The_boss_takes_its_level_and_size_when_the_level_starts()
    {
        BossHoleController boss = null!;
        var host = Start(s => boss = AddBoss(s), level: new LevelData { bossLevel = 3f });
        EventManager.LevelInitialized.Raise();
        host.RunSeconds(0.3f);
        Assert.Equal(3f, boss.Level);
        // The boss follows the same rule as the player: 3 × 0.6 = 1.8 wide, with the height kept
        // at 1.
        AssertNear(new Vector3(1.8f, 1f, 1.8f), boss.Transform.LocalScale);
    }

    [Fact]
    public void The_player_slider_follows_the_hole_without_turning_while_the_boss_slider_stays_a_child()
    {
        PlayerHoleController hole = null!;
        BossHoleController boss = null!;
        var host = Start(s =>
        {
            hole = AddPlayerHole(s);
            boss = AddBoss(s);
            s.CreateObject("Slider", boss.Transform).AddComponent<SliderTransformTracker>();
        });
        host.Frame();
        var playerSlider = hole.Slider!.Transform.Parent!;
        // The player's slider has no parent in the scene, so it must copy the hole's position
        // itself; this is also what keeps it from turning with the hole.
        Assert.Null(playerSlider.Parent);
        Assert.Equal(boss.Transform, boss.GetComponentInChildren<SliderTransformTracker>()!.Transform.Parent);

        // Moved and turned together, so one frame shows that the position is followed and the
        // rotation is ignored.
        hole.Transform.Position = new Vector3(3f, 0f, 7f);
        hole.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        host.Frame();
        Assert.Equal(new Vector3(3f, 0f, 7f), playerSlider.Position);
        Assert.Equal(Quaternion.Identity, playerSlider.Rotation);
    }
}
