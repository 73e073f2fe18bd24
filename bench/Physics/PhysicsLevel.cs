/*
 * Fills a scene with the bodies the physics benchmarks measure: triggers in rows over X and Z,
 * four walls round that field, and moving holes. The methods share the field size, so walls and
 * obstacles stay aligned when it changes. A caller picks the parts it needs from inside its scene
 * builder, and steers a hole through the rigidbody it gets back.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Bench.Physics;

/// <summary>A level like the game's: objects lying on a grid as static triggers, walls around, and three holes.</summary>
internal static class PhysicsLevel
{
    public const int Side = 142; // 142 x 142 > 20,000 cells, one unit apart

    private static readonly int WallLayer = Layers.Register("Wall");
    private static readonly int HoleLayer = Layers.Register("Hole");

    public sealed class ContactCounter : Component
    {
        public int Count;
        protected override void OnTriggerEnter(Collider other) => Count++;
    }

    public static void AddObstacles(Scene s, int count, Transform? parent = null)
    {
        for (int i = 0; i < count; i++)
        {
            var go = s.CreateObject("obstacle", parent);
            // The remainder gives the column and the whole quotient the row: obstacle 143 lies at
            // X 1, Z 1. More than 20,164 obstacles would run on past the last row.
            go.Transform.Position = new Vector3(i % Side, 0.25f, i / Side);
            go.AddComponent(new SphereCollider { Radius = 0.3f, IsTrigger = true });
            go.AddComponent(new ContactCounter());
        }
    }

    public static void AddWalls(Scene s)
    {
        // With 142 cells the middle is 71 and the length 144, so the one-unit-thick walls have
        // their inner faces at -1 and 142, clear of centres at 0 to 141.
        float mid = Side / 2f, len = Side + 2;
        (Vector3 pos, Vector3 size)[] walls =
        {
            (new(-1.5f, 0, mid), new(1, 2, len)), (new(Side + 0.5f, 0, mid), new(1, 2, len)),
            (new(mid, 0, -1.5f), new(len, 2, 1)), (new(mid, 0, Side + 0.5f), new(len, 2, 1)),
        };
        foreach (var (pos, size) in walls)
        {
            var wall = s.CreateObject("wall");
            wall.Layer = WallLayer;
            wall.Transform.Position = pos;
            wall.AddComponent(new BoxCollider { Size = size });
        }
    }

    /// <summary>A hole: a body with a solid cylinder on the "Player" layer and a wider collect trigger below it.</summary>
    public static Rigidbody AddHole(Scene s, Vector3 at)
    {
        var hole = s.CreateObject("hole");
        hole.Layer = HoleLayer;
        hole.Transform.Position = at;
        var rb = hole.AddComponent(new Rigidbody());
        hole.AddComponent(new CylinderCollider { Radius = 0.5f, Height = 0.2f });
        hole.AddComponent(new ContactCounter());
        // As a child of the hole it travels with the body, reaching 0.3 units further out than the
        // solid cylinder.
        var collect = s.CreateObject("collect", hole.Transform);
        collect.AddComponent(new CylinderCollider { Radius = 0.8f, Height = 1f, IsTrigger = true });
        collect.AddComponent(new ContactCounter());
        return rb;
    }
}
