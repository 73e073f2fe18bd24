using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Rendering;

public class RendererIndexTests
{
    // Looking along +z from 10 units behind the origin, a little above the ground: it sees a wedge ahead, not the
    // objects far to the sides or behind.
    private static readonly ViewVolume View = new(new CameraPose(new Vector3(0, 1, -10), Quaternion.Identity, 60f), 540, 960);

    private static readonly Material Red = new("Red", new Color(1, 0, 0));

    private static (HeadlessHost Host, List<MeshRenderer> Cubes) Field()
    {
        var cubes = new List<MeshRenderer>();
        var host = new HeadlessHost(new[]
        {
            new SceneBuilder("field", s =>
            {
                // A 40 x 40 field of cubes two units apart, around the camera: most of it out of view.
                for (int x = -20; x < 20; x++)
                    for (int z = -20; z < 20; z++)
                        cubes.Add(Cube(s, new Vector3(x * 2, 0.5f, z * 2)));
            }),
        }).Start();
        return (host, cubes);
    }

    private static MeshRenderer Cube(Scene s, Vector3 at, Transform? parent = null)
    {
        var go = s.CreateObject("cube");
        if (parent != null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = Red;
        return r;
    }

    /// <summary>Where the instances of a gathering stand, and where their shadows lie, sorted.</summary>
    private static (List<Vector3> Drawn, List<Vector3> Shadows) Gather(SceneBatcher batcher, Scene scene)
    {
        batcher.Collect(scene, View);
        var drawn = batcher.Batches.Ordered().SelectMany(kv => kv.Value.Instances.Take(kv.Value.Count)).Select(m => m.Translation)
            .OrderBy(p => p.X).ThenBy(p => p.Z).ThenBy(p => p.Y).ToList();
        var shadows = batcher.Shadows.Instances.Take(batcher.Shadows.Count).Select(m => m.Translation)
            .OrderBy(p => p.X).ThenBy(p => p.Z).ToList();
        return (drawn, shadows);
    }

    private static void Settle(SceneBatcher batcher, Scene scene)
    {
        for (int i = 0; i < RendererIndex.SettleFrames; i++) batcher.Collect(scene, View);
    }

    [Fact]
    public void Still_renderers_draw_what_they_drew_loose_but_out_of_view_cells_are_not_looked_at()
    {
        var (host, cubes) = Field();
        var batcher = new SceneBatcher();
        var loose = Gather(batcher, host.Scene);
        Assert.Equal(cubes.Count, batcher.Visited);

        Settle(batcher, host.Scene);
        var index = RendererIndex.Of(host.Scene);
        Assert.Equal(0, index.LooseCount);
        var still = Gather(batcher, host.Scene);

        Assert.NotEmpty(loose.Drawn);
        Assert.Equal(loose.Drawn, still.Drawn);
        Assert.Equal(loose.Shadows, still.Shadows);
        Assert.Equal(cubes.Count, still.Drawn.Count + batcher.Culled);
        // Only the cells in view are walked: a small part of the field.
        Assert.InRange(batcher.Visited, still.Drawn.Count, cubes.Count / 3);
    }

    [Fact]
    public void Still_models_keep_the_detail_and_fading_they_had_loose()
    {
        // Models of a round body, a band round it and a small leaf, near and far, one of them between the eye and an
        // opening ahead: settled into their cells, every part is drawn with the same mesh, detail, colour and place.
        MeshRenderer farBand = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneBuilder("models", s =>
            {
                foreach (var (at, scale) in new[] { (new Vector3(0, 0, -4), 1.5f), (new Vector3(-1, 0, 40), 0.8f), (new Vector3(3, 0, 90), 1f), (new Vector3(0, 0, 4), 1f) })
                {
                    var model = s.CreateObject("model").Transform;
                    model.LocalPosition = at;
                    model.LocalScale = new Vector3(scale);
                    foreach (var (shape, place, size) in new[]
                    {
                        (PrimitiveShape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.95f, 0.9f, 0.95f)),
                        (PrimitiveShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.97f, 0.2f, 0.97f)),
                        (PrimitiveShape.Sphere, new Vector3(0.1f, 0.95f, 0), new Vector3(0.25f, 0.06f, 0.12f)),
                    })
                    {
                        var part = model.GameObject.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = Red, Placement = new MeshPlacement(place, Quaternion.Identity, size) });
                        if (at.Z == 40 && shape == PrimitiveShape.Cylinder) farBand = part;
                    }
                }
            }),
        }).Start();
        var batcher = new SceneBatcher();
        batcher.SetSightTargets(new Vector3(0, 1, -10), [new Vector4(0, 0, 12, 1f)]);
        List<(RenderBatchKey, Matrix4x4)> Drawn()
        {
            batcher.Collect(host.Scene, View);
            return batcher.Batches.Ordered().SelectMany(kv => kv.Value.Instances.Take(kv.Value.Count).Select(m => (kv.Key, m)))
                .OrderBy(d => d.m.M41).ThenBy(d => d.m.M43).ThenBy(d => d.m.M42).ThenBy(d => d.Key.Shape).ToList();
        }
        var loose = Drawn();
        Settle(batcher, host.Scene);
        Assert.Equal(0, RendererIndex.Of(host.Scene).LooseCount);
        var still = Drawn();

        Assert.Equal(12, loose.Count);
        Assert.Contains(loose, d => d.Item1.Transparent);
        Assert.True(loose.Select(d => d.Item1.Detail).Distinct().Count() >= 3, "the models should span several levels of detail");
        Assert.Equal(loose, still);

        // A part leaving its cell (the middle one of three) hands its place there to another part, with that part's own pose.
        var bandAt = farBand.WorldMatrix;
        farBand.Enabled = false;
        Assert.Equal(still.Where(d => d.Item2 != Instance(bandAt, d.Item2)).ToList(), Drawn());
    }

    /// <summary>The instance an object at <paramref name="world"/> gets, in the colour <paramref name="like"/> carries.</summary>
    private static Matrix4x4 Instance(Matrix4x4 world, Matrix4x4 like)
    {
        world.M14 = like.M14; world.M24 = like.M24; world.M34 = like.M34; world.M44 = like.M44;
        return world;
    }

    public static TheoryData<string> Changes => new() { "moved", "parent moved", "placed", "reshaped", "disabled", "destroyed" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_still_renderer_that_changes_is_drawn_as_it_is_now_in_the_same_frame(string change)
    {
        MeshRenderer cube = null!;
        Transform parent = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneBuilder("one", s =>
            {
                parent = s.CreateObject("parent").Transform;
                parent.LocalPosition = new Vector3(0, 0, -30); // behind the camera: out of view
                cube = Cube(s, new Vector3(0, 0.5f, 0), parent);
                Cube(s, new Vector3(0, 0.5f, 5)); // in view, stays put
            }),
        }).Start();
        var batcher = new SceneBatcher();
        Settle(batcher, host.Scene);
        Assert.Equal(0, RendererIndex.Of(host.Scene).LooseCount);
        Assert.Single(Gather(batcher, host.Scene).Drawn);

        var inView = new Vector3(0, 0.5f, 8);
        Vector3? expected = inView;
        switch (change)
        {
            case "moved": cube.Transform.Position = inView; break;
            case "parent moved": parent.LocalPosition = new Vector3(0, 0, 8); break;
            // A piece placed on its object far ahead: the object stays where it is.
            case "placed": cube.Placement = new MeshPlacement(new Vector3(0, 0, 38), Quaternion.Identity, Vector3.One); expected = new Vector3(0, 0.5f, 8); break;
            case "reshaped":
                // Out of view by a hair as a cube, in it as a capsule, whose bounds are larger.
                cube.Transform.Position = new Vector3(0, 0.5f, -10.75f);
                Settle(batcher, host.Scene);
                Assert.Single(Gather(batcher, host.Scene).Drawn);
                cube.Shape = PrimitiveShape.Capsule;
                expected = new Vector3(0, 0.5f, -10.75f);
                break;
            case "disabled":
                cube.Transform.Position = inView;
                Settle(batcher, host.Scene);
                cube.Enabled = false;
                expected = null;
                break;
            case "destroyed":
                cube.Transform.Position = inView;
                Settle(batcher, host.Scene);
                host.Scene.Destroy(cube.GameObject);
                host.Frame();
                expected = null;
                break;
        }
        var drawn = Gather(batcher, host.Scene).Drawn;
        if (expected is { } at) Assert.Contains(drawn, p => Vector3.Distance(p, at) < 1e-4f);
        Assert.Equal(expected == null ? 1 : 2, drawn.Count);

        // Settled again at its new place, it still draws there.
        Settle(batcher, host.Scene);
        Assert.Equal(drawn, Gather(batcher, host.Scene).Drawn);
    }

    [Fact]
    public void A_renderer_sharing_its_object_with_a_collider_leaves_the_collider_told_of_moves()
    {
        MeshRenderer cube = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneBuilder("shared", s =>
            {
                cube = Cube(s, new Vector3(0, 0.5f, -30));
                cube.GameObject.AddComponent<SphereCollider>();
            }),
        }).Start();
        var batcher = new SceneBatcher();
        Settle(batcher, host.Scene);
        cube.Transform.Position = new Vector3(0, 0.5f, 8);
        host.RunFrames(3); // past a physics step

        Assert.Single(Gather(batcher, host.Scene).Drawn);
        var found = new Collider[4];
        Assert.Equal(1, host.Scene.Physics.OverlapSphere(new Vector3(0, 0.5f, 8), 0.1f, found, LayerMask.All));
        // Taking the renderer away keeps the collider watching.
        cube.Enabled = false;
        cube.Transform.Position = new Vector3(5, 0.5f, 8);
        host.RunFrames(3);
        Assert.Equal(1, host.Scene.Physics.OverlapSphere(new Vector3(5, 0.5f, 8), 0.1f, found, LayerMask.All));
    }

    [Theory]
    [InlineData(1f, 0)] // a small object
    [InlineData(3f, 0)] // a big one: with its shadow wider than a cell, held by the cell's grown bounds
    [InlineData(40f, 1)] // the ground
    public void Only_renderers_far_wider_than_a_cell_stay_loose(float width, int loose)
    {
        var host = new HeadlessHost(new[]
        {
            new SceneBuilder("ground", s =>
            {
                Cube(s, new Vector3(0, 0.5f, 5));
                var wide = Cube(s, new Vector3(-3, 0.25f, 8));
                wide.Transform.LocalScale = new Vector3(width, 0.5f, width);
            }),
        }).Start();
        var batcher = new SceneBatcher();
        var loosely = Gather(batcher, host.Scene);
        Settle(batcher, host.Scene);
        Assert.Equal(loose, RendererIndex.Of(host.Scene).LooseCount);
        var still = Gather(batcher, host.Scene);
        Assert.Equal(2, still.Drawn.Count);
        Assert.Equal(loosely.Shadows, still.Shadows);
    }
}
