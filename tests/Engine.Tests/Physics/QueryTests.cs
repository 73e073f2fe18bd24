/*
 * Checks the physics world's overlap and box-cast queries, and the layer names and masks that
 * filter them. Level gives the overlap tests four colliders at known places around the origin,
 * while the box-cast test builds its own wall and decoy. Overlap queries write into a buffer
 * supplied by the caller and return how many entries they filled. Layer names live in static
 * state, so the tests that build no fixture call TestLayers.Define first.
 */
using System.Numerics;
using HoleFeast.Engine.Physics;

namespace HoleFeast.Engine.Tests.Physics;

public class QueryTests
{
    private static PhysicsFixture Level() => new((f, s) =>
    {
        // Nearest surfaces seen from the origin: player 0.5, apple 0.75, wall 0.9. A radius of 0.8
        // thus takes in the first two and stops short of the wall.
        f.Add(s, "player", new Vector3(1, 0, 0), new SphereCollider { Radius = 0.5f }, body: true, layer: TestLayers.Mover);
        f.Add(s, "apple", new Vector3(0, 0, 1), new SphereCollider { Radius = 0.25f, IsTrigger = true });
        f.Add(s, "wall", new Vector3(-1.4f, 0, 0), new BoxCollider { Size = new Vector3(1, 1, 10) }, layer: TestLayers.Wall);
        f.Add(s, "far", new Vector3(10, 0, 0), new SphereCollider(), layer: TestLayers.Mover);
    });

    [Theory]
    [InlineData(1.0f, -1, new[] { "player", "apple", "wall" })]
    [InlineData(1.0f, 1 << TestLayers.Mover, new[] { "player" })]
    [InlineData(1.0f, (1 << TestLayers.Mover) | (1 << TestLayers.Wall), new[] { "player", "wall" })]
    [InlineData(0.6f, -1, new[] { "player" })]
    [InlineData(0.8f, -1, new[] { "player", "apple" })]
    [InlineData(20f, 1 << TestLayers.Mover, new[] { "player", "far" })]
    [InlineData(1.0f, 1 << TestLayers.Other, new string[0])]
    public void OverlapSphere_returns_the_colliders_on_the_mask(float radius, int mask, string[] expected)
    {
        var f = Level();
        var buffer = new Collider[8];
        int n = f.Scene.Physics.OverlapSphere(Vector3.Zero, radius, buffer, mask);
        // Order counts in this comparison. Take(n) drops the unfilled slots, which are null and
        // would throw on Name.
        Assert.Equal(expected, buffer.Take(n).Select(c => c.Name));
    }

    [Fact]
    public void OverlapSphere_fills_at_most_the_buffer_and_skips_disabled_colliders()
    {
        var f = Level();
        var one = new Collider[1];
        // All four colliders match, but the result is the number written, not the number found.
        Assert.Equal(1, f.Scene.Physics.OverlapSphere(Vector3.Zero, 20f, one, LayerMask.All));
        Assert.Equal("player", one[0].Name);

        f.Scene.Find("player")!.GetComponent<Collider>()!.Enabled = false;
        f.Scene.Find("apple")!.SetActive(false);
        var buffer = new Collider[8];
        // No frame runs after the switching off, so the query must see both changes immediately.
        int n = f.Scene.Physics.OverlapSphere(Vector3.Zero, 20f, buffer, LayerMask.All);
        Assert.Equal(new[] { "wall", "far" }, buffer.Take(n).Select(c => c.Name));
    }

    // A box of half extents (0.5, 0.5, 1.5) cast along +x for 2 units, as the boss checks for walls ahead.
    // A static trigger (kept out of Jitter2's tree, in the world's trigger grid) is met exactly as a solid wall is.
    [Theory]
    [InlineData(2.5f, "Wall", true, 0.5f, false)]   // face at 2.0, box front at 1.5
    [InlineData(3.4f, "Wall", true, 1.4f, false)]
    [InlineData(4.6f, "Wall", false, 0f, false)]    // beyond 2 units
    [InlineData(2.5f, "Default", false, 0f, false)]     // another layer is ignored
    [InlineData(0.5f, "Wall", true, 0f, false)]     // already overlapping: hit at once
    [InlineData(2.5f, "Wall", true, 0.5f, true)]
    [InlineData(3.4f, "Wall", true, 1.4f, true)]
    [InlineData(4.6f, "Wall", false, 0f, true)]
    [InlineData(2.5f, "Default", false, 0f, true)]
    [InlineData(0.5f, "Wall", true, 0f, true)]
    public void BoxCast_finds_walls_on_the_mask_within_the_distance(float wallX, string wallLayer, bool hits, float distance, bool trigger)
    {
        var f = new PhysicsFixture((f, s) =>
        {
            f.Add(s, "wall", new Vector3(wallX, 0, 0), new BoxCollider { Size = new Vector3(1, 2, 10), IsTrigger = trigger }, layer: Layers.NameToLayer(wallLayer));
            // Sits in the box's path, overlapping it from the start, so a cast that ignored the
            // mask would report it at distance 0.
            f.Add(s, "decoy", new Vector3(1.5f, 0, 0), new SphereCollider { Radius = 0.3f }, layer: TestLayers.Mover);
        });
        // The turn lays the 1.5 half extent along x, so the front starts at x = 1.5. The wall's
        // face is at wallX - 0.5, which makes the distance wallX - 2: 3.4 gives 1.4, and 4.6 gives
        // 2.6, out of reach.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // forward (+z) turned to +x
        bool hit = f.Scene.Physics.BoxCast(Vector3.Zero, new Vector3(0.5f, 0.5f, 1.5f), rotation, Vector3.UnitX, 2f,
            LayerMask.GetMask("Wall"), out var info);
        Assert.Equal(hits, hit);
        if (!hits) return;
        Assert.Equal("wall", info.Collider.Name);
        Assert.Equal(distance, info.Distance, 2);
        // A cast that starts inside the wall travels nowhere to a face, so point and normal are
        // compared only after real travel.
        if (distance > 0)
        {
            Assert.Equal(wallX - 0.5f, info.Point.X, 2);
            Assert.Equal(-1f, info.Normal.X, 2);
        }
    }

    [Fact]
    public void Layer_masks_are_built_from_names_and_unknown_names_are_refused()
    {
        TestLayers.Define();
        Assert.Equal((1 << TestLayers.Mover) | (1 << TestLayers.Wall), LayerMask.GetMask("Mover", "Wall"));
        Assert.Equal(0, LayerMask.GetMask());
        var e = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Mover", "Walles"));
        Assert.Contains("'Walles'", e.Message);
    }

    [Fact]
    public void The_layer_registry_keeps_a_name_at_one_index_and_refuses_clashes()
    {
        TestLayers.Define();
        TestLayers.Define(); // the same names again change nothing
        Assert.Equal(TestLayers.Wall, Layers.NameToLayer("Wall"));
        Assert.Equal("Wall", Layers.LayerToName(TestLayers.Wall));
        Assert.Equal(Layers.Default, Layers.NameToLayer("Default"));
        Assert.Throws<ArgumentException>(() => Layers.Define(TestLayers.Wall, "Fence"));   // index taken by another name
        Assert.Throws<ArgumentException>(() => Layers.Define(30, "Wall"));                 // name taken at another index
        // Valid indices end at MaxLayers - 1.
        Assert.Throws<ArgumentException>(() => Layers.Define(Layers.MaxLayers, "Beyond"));
        // Register picks the index itself; asking again for the name returns the same one.
        int added = Layers.Register("RegistryTestLayer");
        Assert.Equal(added, Layers.Register("RegistryTestLayer"));
        Assert.NotEqual(TestLayers.Wall, added);
        Assert.Equal(1 << added, LayerMask.GetMask("RegistryTestLayer"));
    }
}
