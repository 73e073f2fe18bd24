/*
 * Checks what follows when an obstacle touches a hole: whether it is taken, how it falls or
 * wobbles, what it pays and records, and which model it shows. StartStage builds the shop, the
 * coins, a player hole and one obstacle per requested level, brings the hole to the wanted level
 * and then raises GameStarted. The tests deliver the contact themselves through Touch and run
 * frames until the fall or wobble has played out.
 */
using HoleFeast.Engine.Physics;
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Shop;
using HoleFeast.Game.Tests.Shop;
using static HoleFeast.Game.Tests.Holes.TestWorld;

namespace HoleFeast.Game.Tests.Holes;

public class ObstacleTests
{
    private static readonly ObjectTemplate Apple = new("Apple", _ => { });
    private static readonly ObjectTemplate Pear = new("Pear", _ => { });
    private static readonly ObjectTemplate Plum = new("Plum", _ => { });

    /// <summary>An obstacle of <paramref name="level"/> at the origin, with one model per template given.</summary>
    private static ObstacleController AddObstacle(Scene scene, int level, params ObjectTemplate[] models)
    {
        var go = scene.CreateObject($"Obstacle{level}");
        go.AddComponent<SphereCollider>().IsTrigger = true;
        var obstacle = go.AddComponent(new ObstacleController { obstacleData = new ObstacleDataSO { level = level } });
        // With no templates given a single Apple model is used, so the setter has a model to
        // choose.
        var data = models.Length == 0 ? [Apple] : models;
        go.AddComponent(new ObstacleModelSetter
        {
            models = data.Select(t => new ObstacleModelData(ObstacleType.Fruit, scene.CreateObject(t.Name, go.Transform), t)).ToArray(),
        });
        return obstacle;
    }

    /// <summary>
    /// Bundles what StartStage creates. Prefs exists from the beginning because the income must be
    /// stored before the host starts.
    /// </summary>
    private sealed class Stage
    {
        public HeadlessHost Host = null!;
        public PlayerHoleController Hole = null!;
        public List<ObstacleController> Obstacles = new();
        public MemoryKeyValueStore Prefs = new();
    }

    private static Stage StartStage(float holeLevel, int[] levels, float income = 1f, bool bonus = false, ObjectTemplate[]? models = null)
    {
        var st = new Stage();
        st.Prefs.SetFloat("Income", income);
        st.Host = Start(s =>
        {
            s.CreateObject("Shop").AddComponent(ShopFixture.NewController());
            s.CreateObject("Coins").AddComponent<CoinManager>();
            st.Hole = AddPlayerHole(s, new HoleSettingsSO { holeLevelUp = 0.25f });
            foreach (var l in levels) st.Obstacles.Add(AddObstacle(s, l, models ?? []));
        }, st.Prefs, new LevelData { bossLevel = 3f, isBonusLevel = bonus });
        st.Host.Frame();
        // A hole level of 5 takes (5 - 1.25) / 0.25 = 15 level-ups; 1.25 asks for none.
        st.Hole.LevelUp((int)MathF.Round((holeLevel - 1.25f) / 0.25f));
        // Raised last because obstacles work out their coin value when play starts, from the
        // income stored above.
        EventManager.GameStarted.Raise();
        return st;
    }

    [Theory]
    [InlineData(1.25f, 1, true)]
    [InlineData(1.75f, 2, false)]
    [InlineData(2.0f, 2, true)]
    public void The_hole_takes_an_object_whose_level_is_not_above_its_own(float holeLevel, int level, bool taken)
    {
        // An equal level is enough, as 2 against 2 shows, while 1.75 is not rounded up to 2.
        var st = StartStage(holeLevel, [level]);
        var obstacle = st.Obstacles[0];
        var collected = new List<ObstacleController>();
        EventManager.ObstacleCollectedByPlayer.Subscribe(collected.Add);

        Touch(obstacle, CollectTrigger(st.Hole));
        st.Host.Frame();

        Assert.Equal(taken, obstacle.IsFalling);
        Assert.Equal(taken ? [obstacle] : Array.Empty<ObstacleController>(), collected);
        // A taken object counts for its level, not for one: a level 2 object adds 2 to the hole's
        // progress.
        Assert.Equal(taken ? level : 0f, st.Hole.collectedObstacleCount);
        // A taken object's collider is switched off; a refused one keeps its own, so it can be
        // touched again later.
        Assert.Equal(!taken, obstacle.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(taken ? 1 : 0, CollectedObstacleHolderController.CollectedObstacles.Count);
        if (!taken) Assert.NotEqual(Quaternion.Identity, obstacle.Transform.LocalRotation);

        // Half a second covers both endings: a level 2 fall lasts 2 x 0.15 = 0.3 s, and a refused
        // object's wobble has died down by then.
        st.Host.RunSeconds(0.5f);
        Assert.Equal(taken, obstacle.GameObject.IsDestroyed);
        if (!taken) Assert.True(Quaternion.Dot(Quaternion.Identity, obstacle.Transform.LocalRotation) > 0.99999f, "the wobble springs back");
    }

    [Fact]
    public void A_wobble_on_a_wobble_still_springs_back_to_rest()
    {
        var st = StartStage(1.25f, [3]);
        var obstacle = st.Obstacles[0];
        // Touches come five frames apart, about 0.08 s, so each new wobble starts from a tilted
        // object. Taking that tilt as the rest pose would leave the object crooked.
        for (int i = 0; i < 3; i++)
        {
            Touch(obstacle, CollectTrigger(st.Hole));
            st.Host.RunFrames(5);
        }
        st.Host.RunSeconds(0.4f);
        Assert.True(Quaternion.Dot(Quaternion.Identity, obstacle.Transform.LocalRotation) > 0.99999f);
    }

    [Fact]
    public void The_coin_value_is_income_times_level_fixed_when_play_starts()
    {
        var st = StartStage(3.25f, [3], income: 2f);
        var obstacle = st.Obstacles[0];
        Assert.Equal(6f, obstacle.ObstacleCoinIncreaseValue);
        // Raises the income in the middle of play; the value of 2 x 3 = 6 must stay, and 6 is also
        // what the touch pays.
        EventManager.IncreaseIncome.Raise();
        Assert.Equal(6f, obstacle.ObstacleCoinIncreaseValue);

        Touch(obstacle, CollectTrigger(st.Hole));
        Assert.Equal(6f, CoinManager.CollectedCoinCount);
    }

    [Theory]
    [InlineData(4, -8f, 0.6f)]
    [InlineData(1, -2f, 0.15f)]
    public void A_taken_object_falls_deeper_and_longer_the_higher_its_level(int level, float depth, float duration)
    {
        // Turning takes 0.15 s per level but at most 0.25 s: level 1 gives 0.15, level 4 would
        // give 0.6 and is capped.
        Assert.Equal(MathF.Min(level * 0.15f, 0.25f), ObstacleController.RotationDuration(level));
        var st = StartStage(5f, [level]);
        var obstacle = st.Obstacles[0];
        Touch(obstacle, CollectTrigger(st.Hole));

        int frames = 0;
        // The object is destroyed when its fall ends, so counting frames measures the duration.
        // The limit of 200 turns an endless fall into a failed assertion instead of a hang.
        while (!obstacle.GameObject.IsDestroyed && frames < 200)
        {
            st.Host.Frame();
            frames++;
        }
        // The fall lasts 0.15 s per level and goes down 2 units per level. The margin of 0.02 s is
        // slightly more than one frame of 1/60 s.
        Assert.InRange(frames / 60f, duration - 0.02f, duration + 0.02f);
        Assert.Equal(depth, obstacle.Transform.Position.Y, 0.0001f);
    }

    [Fact]
    public void A_falling_object_is_pulled_toward_the_hole_centre()
    {
        var st = StartStage(5f, [4]);
        var obstacle = st.Obstacles[0];
        obstacle.Transform.Position = new Vector3(1f, 0f, 0f);
        Touch(obstacle, CollectTrigger(st.Hole));
        // Six frames are 0.1 s, so the pull covers at most 0.4 of the 1 unit to the centre and X
        // cannot drop below 0.6.
        st.Host.RunFrames(6);
        // six frames at 4 units a second, a little of it spent downward with the fall
        Assert.InRange(obstacle.Transform.Position.X, 0.6f, 0.61f);
    }

    [Fact]
    public void On_a_bonus_level_taken_objects_pay_but_are_not_recorded()
    {
        var st = StartStage(2f, [2], income: 3f, bonus: true);
        Touch(st.Obstacles[0], CollectTrigger(st.Hole));
        Assert.Equal(6f, CoinManager.CollectedCoinCount);
        Assert.Empty(CollectedObstacleHolderController.CollectedObstacles);
    }

    [Fact]
    public void The_boss_swallows_any_object_without_coins_events_or_record()
    {
        // Level 9 is far above what the player's hole could take at 1.25, so only the boss's lack
        // of a level check can explain the object going.
        var st = StartStage(1.25f, [9]);
        var boss = AddBoss(st.Host.Scene);
        int events = 0;
        EventManager.ObstacleCollectedByPlayer.Subscribe(_ => events++);
        var obstacle = st.Obstacles[0];

        Touch(obstacle, boss.GetComponent<SphereCollider>()!);
        // At 0.15 s per level a level 9 fall takes 1.35 s, so 1.5 s is enough to see it destroyed.
        st.Host.RunSeconds(1.5f);

        Assert.True(obstacle.GameObject.IsDestroyed);
        Assert.Equal(0, events);
        Assert.Equal(0f, CoinManager.CollectedCoinCount);
        Assert.Equal(0f, st.Hole.collectedObstacleCount);
        Assert.Empty(CollectedObstacleHolderController.CollectedObstacles);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(-3, 0)]
    public void The_saved_choice_for_the_level_picks_the_model_clamped(int? saved, int shown)
    {
        var prefs = new MemoryKeyValueStore();
        // Null leaves the key unwritten, which must show the first model. With three models, a
        // saved 5 is cut to 2 and -3 is raised to 0.
        if (saved is int v) prefs.SetInt("Level3ObstacleModel", v);
        prefs.SetInt("Level2ObstacleModel", 1); // another level's choice does not count
        ObstacleController obstacle = null!;
        // The choice is applied during startup: the preferences are filled beforehand, and no
        // event or extra frame follows before the check.
        Start(s => obstacle = AddObstacle(s, 3, Apple, Pear, Plum), prefs);

        var setter = obstacle.ObstacleModelSetter!;
        Assert.Same(setter.models[shown].modelTemplate, setter.CurrentObstacleModelData.modelTemplate);
        // Exactly one model object may be active; the others have to be switched off, or several
        // models would show at once.
        for (int i = 0; i < 3; i++) Assert.Equal(i == shown, setter.models[i].modelObject!.ActiveSelf);
    }
}
