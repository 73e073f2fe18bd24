/*
 * Checks what the player sees of the boss and the placing of opponents: skin texture, rage colour,
 * guiding arrow and spawn points. The first three tests start the full boss fixture, change a
 * level or component value, run the host for a set time and compare colours or transforms. The
 * spawn test needs no boss, so it builds a bare scene and raises LevelInitialized itself to
 * trigger the placing.
 */
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Tests.Holes;

namespace HoleFeast.Game.Tests.Movement;

/// <summary>The boss's skin and rage colour, the arrow that points at it, and the placing of opponents.</summary>
public class BossSkinAndArrowTests
{
    /// <summary>
    /// Compares red, green and blue each within the tolerance; alpha is left out.
    /// </summary>
    private static void AssertNear(Color expected, Color actual, float tolerance = 0.02f) =>
        Assert.True(MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance && MathF.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(BossType.Fruit, 0)]
    [InlineData(BossType.Fruit, 1)]
    [InlineData(BossType.Coin, 2)]
    public void The_level_picks_the_skin_by_type_and_index_through_the_block_leaving_the_material_alone(BossType type, int index)
    {
        var f = BossFixture.Start(new LevelData { name = "skin", bossLevel = 3f, bossType = type, bossTextureIndex = index });
        var head = f.Skin.meshRenderer!;
        // The index counts within the type's own list, so Fruit 1 and Coin 2 come from different
        // arrays.
        var expected = (type == BossType.Fruit ? BossSkinTextures.Fruit : BossSkinTextures.Coin)[index];
        Assert.Same(expected, head.EffectiveTexture);
        Assert.Null(head.SharedMaterial!.BaseMap);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(12f)]
    public void The_rage_colour_fades_in_over_a_fifth_of_a_second_whatever_the_pulse_speed_then_pulses(float speed)
    {
        var f = BossFixture.Start();
        f.Skin.rageAnimationSpeed = speed;
        var start = f.Skin.meshRenderer!.SharedMaterial!.BaseColor;
        f.Skin.StartRageColorAnimation();
        f.Host.RunSeconds(0.1f);
        AssertNear(Color.Lerp(start, f.Skin.startRageColor, 0.4f), f.Skin.CurrentColor, 0.15f);
        // This brings the total to 0.22 seconds, just past the 0.2 second fade. The pulse has then
        // run for about 0.02 seconds, and as a faster pulse drifts further in that time, the
        // tolerance grows with the speed.
        f.Host.RunSeconds(0.12f);
        AssertNear(f.Skin.startRageColor, f.Skin.CurrentColor, 0.06f * speed);
        // Half a swing later the pulse has reached the other rage colour.
        f.Host.RunSeconds(MathF.PI / speed);
        // Half a swing lasts pi / speed seconds: about 1.05 for speed 3 and 0.26 for speed 12. The
        // shared material must still be white afterwards, because a colour written there would
        // show on every renderer using it.
        AssertNear(f.Skin.endRageColor, f.Skin.CurrentColor, 0.05f);
        Assert.Equal(Color.White, f.Skin.meshRenderer.SharedMaterial.BaseColor);
    }

    [Fact]
    public void The_arrow_follows_the_hole_without_its_turn_and_points_at_the_boss_once_it_flees()
    {
        GameObject arrow = null!;
        // A boss of level 1 is below the player's starting 1.25, so it flees as soon as play
        // brings them close.
        var f = BossFixture.Start(more: s => arrow = BossArrowBuilder.Create(s, Vector3.Zero),
            level: new LevelData { name = "low", bossLevel = 1f });
        var pointer = arrow.Transform.Find(BossArrowBuilder.PointerName)!;
        f.Host.Frame();
        Assert.False(pointer.GameObject.ActiveSelf);

        f.Boss.Transform.Position = new Vector3(8f, 0f, -10f); // to the player's right
        // The offset is taken from the boss, so the hole lands at (0, 0, -10) and the boss stays
        // on its right.
        f.Keeper.offset = new Vector3(-8f, 0f, 0f);
        f.Play();
        f.Host.RunSeconds(1.5f);
        Assert.True(pointer.GameObject.ActiveSelf);
        Assert.Equal(SceneNames.AnimatorStates.PointAnim, arrow.GetComponent<Animator>()!.CurrentStateName);
        // Height is dropped before normalizing because only the heading in the ground plane is
        // compared.
        var toBoss = Vector3.Normalize((f.Boss.Transform.Position - arrow.Transform.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(arrow.Transform.Forward, toBoss) > 0.98f);
        Assert.Equal(f.Player.Transform.Position, arrow.Transform.Position);
        // The pointer's distance scales with the hole: a scale of 0.75 puts it at about 0.656.
        Assert.Equal(0.875f * f.Player.Transform.LocalScale.X, pointer.LocalPosition.Z, 3);

        // The hole turning does not turn the arrow.
        var turned = arrow.Transform.Rotation;
        f.Player.Transform.EulerAngles = new Vector3(0f, 130f, 0f);
        f.Mind.StopEnemy();
        f.Host.Frame();
        // A dot product near 1 means the same rotation. Had the arrow taken over the 130 degree
        // turn, it would be about cos 65°, or 0.42.
        Assert.True(Quaternion.Dot(turned, arrow.Transform.Rotation) > 0.999f);
    }

    [Fact]
    public void Each_opponent_gets_a_spawn_point_of_its_own_and_the_drawn_points_are_used_up()
    {
        var points = new List<Transform>();
        var movers = new List<CharacterMovementControllerBase>();
        EnemySetterManager setter = null!;
        TestWorld.Start(s =>
        {
            for (int i = 0; i < 3; i++)
            {
                var p = s.CreateObject($"Point{i}");
                p.Transform.Position = new Vector3(i * 3f, 0f, 5f);
                points.Add(p.Transform);
                movers.Add(s.CreateObject($"Enemy{i}").AddComponent<TestMovement>());
            }
            // The spreads copy the lists, so the test's own points survive when the setter empties
            // its collection.
            setter = s.CreateObject("Setter").AddComponent(new EnemySetterManager { enemySpawnPositions = [.. points], enemies = [.. movers] });
        });
        EventManager.LevelInitialized.Raise();

        Assert.Empty(setter.enemySpawnPositions);
        // Which opponent gets which point is left open, so both sides are sorted by X. The X
        // values 0, 3 and 6 differ, so equal lists prove that each point was used exactly once.
        Assert.Equal(points.Select(p => p.Position).Order(Comparer<Vector3>.Create((a, b) => a.X.CompareTo(b.X))),
            movers.Select(m => m.Transform.Position).Order(Comparer<Vector3>.Create((a, b) => a.X.CompareTo(b.X))));
    }
}
