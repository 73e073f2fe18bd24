using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Presentation;
using static HoleFeast.Game.Tests.Holes.TestWorld;

namespace HoleFeast.Game.Tests.Holes;

/// <summary>Objects over the player's opening: taken when they fit and their middle is over it, pushed out until no part of them stands over the pit when not.</summary>
public class HoleOpeningSweepTests
{
    private static readonly Color Red = new(0.9f, 0.1f, 0.1f);

    private static (Engine.Hosting.HeadlessHost Host, PlayerHoleController Hole, HoleOpeningSweep Sweep, ObstacleController Obstacle, MeshRenderer Model)
        Start(int obstacleLevel, Vector3 obstacleAt)
    {
        PlayerHoleController hole = null!;
        ObstacleController obstacle = null!;
        MeshRenderer model = null!;
        var host = TestWorld.Start(s =>
        {
            hole = AddPlayerHole(s, new HoleSettingsSO { holeLevelUp = 0.25f });
            hole.GameObject.AddComponent<HoleOpeningSweep>();
            var go = s.CreateObject("Obstacle");
            go.Layer = GameLayers.Obstacle;
            go.Transform.Position = obstacleAt;
            go.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f, Center = new Vector3(0, 0.3f, 0) });
            obstacle = go.AddComponent(new ObstacleController { obstacleData = new ObstacleDataSO { level = obstacleLevel } });
            go.AddComponent<WobbleFeedback>();
            model = s.CreateObject("Model", go.Transform).AddComponent(new MeshRenderer { SharedMaterial = new Material("Red", Red) });
        });
        host.Frame();
        return (host, hole, hole.GetComponent<HoleOpeningSweep>()!, obstacle, model);
    }

    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void An_object_that_fits_falls_in_once_its_middle_is_over_the_opening_even_if_its_first_touch_was_too_early()
    {
        var (host, hole, _, obstacle, _) = Start(2, new Vector3(0.3f, 0, 0));
        // Too small at first: it is held at the rim, not taken.
        host.RunFrames(3);
        Assert.False(obstacle.IsFalling);
        // The hole grows while the object still lies against it: the next step takes it, without a new touch.
        hole.LevelUp(3);
        obstacle.Transform.Position = hole.Transform.Position + new Vector3(0.2f, 0, 0);
        host.RunFrames(3);
        Assert.True(obstacle.IsFalling);
        Assert.Equal(2f, hole.collectedObstacleCount);
    }

    [Theory]
    [InlineData(0.2f)] // its middle over the opening
    [InlineData(0.8f)] // its middle beyond the rim, its side over the pit
    public void One_too_big_is_pushed_out_with_a_wobble_and_a_tint_flash_and_never_stands_over_the_pit(float from)
    {
        var (host, hole, sweep, obstacle, model) = Start(3, new Vector3(from, 0, 0.1f));
        host.RunFrames(2);
        float clear = sweep.OpeningRadius + obstacle.FootprintRadius;
        Assert.True(Flat(obstacle.Transform.Position, hole.Transform.Position) >= clear - 1e-4f, "a part of it still stands over the opening");
        Assert.NotEqual(Red, model.EffectiveColor); // the flash is under way

        // The hole moves on under it, a little every physics step: the object is pushed aside at the rim instead of
        // being carried over the opening.
        var feedback = obstacle.GetComponent<WobbleFeedback>()!;
        for (int i = 0; i < 20; i++)
        {
            hole.Transform.Position += new Vector3(0.05f, 0, 0);
            host.RunSeconds(0.02f);
            Assert.True(Flat(obstacle.Transform.Position, hole.Transform.Position) >= clear - 1e-4f);
        }
        Assert.False(obstacle.IsFalling);
        host.RunSeconds(0.6f);
        Assert.Equal(Red, model.EffectiveColor);
        Assert.Equal(0f, feedback.FlashAmount);
    }

    [Fact]
    public void An_object_beside_the_opening_is_left_alone()
    {
        var at = new Vector3(1.2f, 0, 0); // its side clear of the rim
        var (host, _, _, obstacle, model) = Start(3, at);
        host.RunFrames(5);
        Assert.Equal(at, obstacle.Transform.Position);
        Assert.Equal(Red, model.EffectiveColor);
    }

    public static TheoryData<string> ShippedKinds => new(GameContent.Shipped.kinds.Select(k => k.Name));

    // Each kind spawned from its own template, as the levels spawn it: a kind bigger than the hole is held at the rim,
    // and once the hole has grown enough the next step takes it, with no new touch to do it.
    [Theory]
    [MemberData(nameof(ShippedKinds))]
    public void Every_kind_the_levels_place_is_held_at_the_rim_while_too_big_and_taken_once_it_fits(string name)
    {
        var kind = GameContent.Shipped.kinds.Single(k => k.Name == name);
        PlayerHoleController hole = null!;
        var host = TestWorld.Start(s =>
        {
            hole = AddPlayerHole(s, new HoleSettingsSO { holeLevelUp = 0.25f });
            hole.GameObject.AddComponent<HoleOpeningSweep>();
        });
        var sweep = hole.GetComponent<HoleOpeningSweep>()!;
        int levelUps = (int)MathF.Ceiling((kind.Level - hole.HoleLevel) / 0.25f);
        hole.LevelUp(levelUps - 1);
        host.RunSeconds(1f); // the growth's punch has settled
        var obstacle = host.Scene.Instantiate(kind.Template!, new Vector3(0.2f, 0f, 0.1f), Quaternion.Identity).GetComponent<ObstacleController>()!;
        host.RunFrames(3);
        if (levelUps > 0)
        {
            Assert.False(obstacle.IsFalling);
            Assert.True(Flat(obstacle.Transform.Position, hole.Transform.Position) >= sweep.OpeningRadius + obstacle.FootprintRadius - 1e-4f,
                "a part of it stands over the pit");
            hole.LevelUp(1);
            obstacle.Transform.Position = hole.Transform.Position + new Vector3(0.2f, 0f, 0f);
            host.RunFrames(3);
        }
        Assert.True(obstacle.IsFalling);
    }
}
