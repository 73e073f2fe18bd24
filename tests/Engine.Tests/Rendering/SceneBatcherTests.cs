/*
 * Runs small headless scenes through a SceneBatcher and checks what it gathers for drawing:
 * batches of instances keyed by mesh, detail and look, a batch of blob shadows, and a count of
 * culled objects. A test fills a scene through Build, with Add or Model placing the renderers,
 * then collects it from one fixed view and reads the batches in drawing order. Settings on the
 * batcher, such as forced detail, shadows or sight targets, have to be set before the Collect they
 * should affect. Some tests collect twice with one batcher, so they also check that a gathering
 * replaces the one before it.
 */
using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Rendering;

/// <summary>
/// xUnit makes a new instance for each test, so the static view, materials and texture are what the
/// tests share. Changing a material here would leak into other tests; per-object looks go through a
/// MaterialPropertyBlock instead.
/// </summary>
public class SceneBatcherTests
{
    // Looking along +z from 10 units behind the origin, a little above the ground.
    private static readonly ViewVolume View = new(new CameraPose(new Vector3(0, 1, -10), Quaternion.Identity, 60f), 540, 960);

    /// <summary>
    /// Both are opaque and carry no picture, so objects in red and in blue have equal batch keys
    /// and differ in instance colour alone.
    /// </summary>
    private static readonly Material Red = new("Red", new Color(1, 0, 0));
    private static readonly Material Blue = new("Blue", new Color(0, 0, 1));
    /// <summary>
    /// The same texture object goes into the property blocks and into the expected keys, so the
    /// lookups by key find the textured batches.
    /// </summary>
    private static readonly Texture2D Dots = TexturePatterns.Dots(new Color(1, 0, 0), new Color(1, 1, 1));

    /// <summary>
    /// The callback runs while the host starts, so renderers it hands out through captured
    /// variables are set once this returns.
    /// </summary>
    private static Scene Build(Action<Scene> build)
    {
        var host = new HeadlessHost(new[] { new SceneBuilder("draw", build) });
        host.Start();
        return host.Scene;
    }

    /// <summary>
    /// The object has no parent, so its local position and scale are also its place and size in the
    /// world.
    /// </summary>
    private static MeshRenderer Add(Scene scene, PrimitiveShape shape, Material material, Vector3 position, float scale = 1f)
    {
        var go = scene.CreateObject(shape.ToString());
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>
    /// Pass a batcher to read its counters afterwards or to keep its settings; without one a fresh
    /// batcher is used. The dictionary loses the drawing order, so tests about order read Ordered()
    /// themselves. ToDictionary throws on a repeated key, so this also checks that no key has two
    /// batches.
    /// </summary>
    private static Dictionary<RenderBatchKey, InstanceBatch> Collect(Scene scene, SceneBatcher? batcher = null)
    {
        batcher ??= new SceneBatcher();
        batcher.Collect(scene, View);
        return batcher.Batches.Ordered().ToDictionary(kv => kv.Key, kv => kv.Value);
    }

    /// <summary>
    /// Seven cubes of one shape and detail: three red, one blue and one tinted green end up
    /// together, while the textured one and the faded one each get a batch, giving 5 + 1 + 1.
    /// </summary>
    [Fact]
    public void Objects_batch_by_mesh_and_material_and_overrides_stay_on_their_renderer()
    {
        MeshRenderer tinted = null!, textured = null!, faded = null!;
        var scene = Build(s =>
        {
            for (int i = 0; i < 3; i++) Add(s, PrimitiveShape.Cube, Red, new Vector3(i - 1, 0.5f, 0));
            Add(s, PrimitiveShape.Cube, Blue, new Vector3(0, 0.5f, 2));
            tinted = Add(s, PrimitiveShape.Cube, Red, new Vector3(2, 0.5f, 2));
            textured = Add(s, PrimitiveShape.Cube, Red, new Vector3(-2, 0.5f, 2));
            faded = Add(s, PrimitiveShape.Cube, Red, new Vector3(0, 0.5f, 4));
        });
        // Each override gets a block of its own holding one property, so each cube differs from
        // plain red in one way and a wrong split points at that property.
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorProperty, new Color(0, 1, 0));
        tinted.SetPropertyBlock(block);
        var texture = new MaterialPropertyBlock();
        texture.SetTexture(Material.BaseMapProperty, Dots);
        textured.SetPropertyBlock(texture);
        var fade = new MaterialPropertyBlock();
        // The same red as the material, so the alpha of 0.5 is the one thing that can move this
        // cube to the transparent batch.
        fade.SetColor(Material.BaseColorProperty, new Color(1, 0, 0, 0.5f));
        faded.SetPropertyBlock(fade);

        var batcher = new SceneBatcher();
        var batches = Collect(scene, batcher);

        // Colours are per instance, so red, blue and the green override share one draw; a texture or see-through
        // colour needs its own.
        var plain = new RenderBatchKey(PrimitiveShape.Cube, MeshDetail.High, null, false, false, false);
        Assert.Equal(3, batches.Count);
        Assert.Equal(5, batches[plain].Count);
        Assert.Equal(1, batches[plain with { Texture = Dots }].Count);
        Assert.Equal(1, batches[plain with { Transparent = true }].Count);
        // Instances may have more slots than are in use, so reading stops at the count checked
        // above.
        var colors = batches[plain].Instances.Take(5).Select(m => InstanceBatch.ColorOf(m)).ToList();
        Assert.Equal(3, colors.Count(c => c == Red.BaseColor));
        Assert.Contains(new Color(0, 1, 0), colors);
        Assert.Contains(Blue.BaseColor, colors);
        // The shared material never changes.
        Assert.Equal(new Color(1, 0, 0), Red.BaseColor);
        Assert.Null(Red.BaseMap);
        // Transparent batches come after the opaque ones.
        Assert.True(batcher.Batches.Ordered()[^1].Key.Transparent);
    }

    [Fact]
    public void Ground_surfaces_draw_after_the_objects_on_them_and_before_transparent_ones()
    {
        var scene = Build(s =>
        {
            // A slab one unit thick centred at -0.5, so its top lies at height 0, where the
            // objects stand; it runs from z = -8 to 28.
            var ground = Add(s, PrimitiveShape.Cube, Red, new Vector3(0, -0.5f, 10));
            ground.Transform.LocalScale = new Vector3(14, 1, 36);
            ground.CutByHoles = true;
            var glass = new MaterialPropertyBlock();
            glass.SetColor(Material.BaseColorProperty, new Color(1, 1, 1, 0.5f));
            // The glass sphere is added before the opaque one, and the ground before both, so the
            // expected order can't come from the order of creation.
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(1, 0.5f, 2)).SetPropertyBlock(glass);
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(-1, 0.5f, 2));
        });
        var batcher = new SceneBatcher();
        batcher.Collect(scene, View);
        // Each batch becomes a pair of flags. Comparing the whole array also proves that there are
        // exactly three batches.
        var order = batcher.Batches.Ordered().Select(kv => (kv.Key.CutByHoles, kv.Key.Transparent)).ToArray();
        Assert.Equal(new[] { (false, false), (true, false), (false, true) }, order);
    }

    [Fact]
    public void An_instance_carries_its_transform_and_colour()
    {
        var scene = Build(s => Add(s, PrimitiveShape.Sphere, Blue, new Vector3(1, 2, 3), 2f));
        // Single throws unless the one sphere makes exactly one batch.
        var batch = Collect(scene).Values.Single();
        var m = batch.Instances[0];
        Assert.Equal(new Vector3(1, 2, 3), m.Translation);
        // The object isn't turned, so the first diagonal entry is its plain x scale.
        Assert.Equal(2f, m.M11);
        Assert.Equal(Blue.BaseColor, InstanceBatch.ColorOf(m));
    }

    [Fact]
    public void Objects_out_of_view_are_left_out_with_their_shadows_and_round_ones_get_the_detail_of_their_size()
    {
        var scene = Build(s =>
        {
            // With 60 degrees over 960 pixels, a unit-wide object at distance d covers about 831 /
            // d pixels: 104 here at 8 units, 21 at 40 and 12 at 70.
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(0, 0.5f, -2)); // near: large on screen
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(1.5f, 0.5f, 30)); // about 20 pixels across
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(0, 0.5f, 60)); // far: under a dozen pixels
            // As far, with a picture on it: the tiny mesh's texture coordinates have no seam, so it takes the low one.
            var picture = new MaterialPropertyBlock();
            picture.SetTexture(Material.BaseMapProperty, Dots);
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(-1.5f, 0.5f, 60)).SetPropertyBlock(picture);
            Add(s, PrimitiveShape.Cube, Red, new Vector3(0, 0.5f, 60)); // a cube has one mesh
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(0, 0.5f, -30)); // behind the camera
            // At 20 units ahead the view reaches only about 6.5 units to either side.
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(200, 0.5f, 10)); // far to the right
        });
        var batcher = new SceneBatcher();
        var batches = Collect(scene, batcher);

        // Seven objects less the two out of view leave five, and the shadow count has to match: a
        // culled object's shadow goes with it.
        Assert.Equal(2, batcher.Culled);
        Assert.Equal(5, batcher.Shadows.Count);
        var sphere = new RenderBatchKey(PrimitiveShape.Sphere, MeshDetail.High, null, false, false, false);
        Assert.Equal(1, batches[sphere].Count);
        Assert.Equal(1, batches[sphere with { Detail = MeshDetail.Low }].Count);
        Assert.Equal(1, batches[sphere with { Detail = MeshDetail.Tiny }].Count);
        Assert.Equal(1, batches[sphere with { Detail = MeshDetail.Low, Texture = Dots }].Count);
        Assert.Equal(1, batches[sphere with { Shape = PrimitiveShape.Cube }].Count);

        batcher.ForcedDetail = MeshDetail.Medium;
        batches = Collect(scene, batcher);
        // The near, middle and far plain spheres now share one batch. The fourth sphere in view
        // stays apart because its texture is part of the key.
        Assert.Equal(3, batches[sphere with { Detail = MeshDetail.Medium }].Count);
    }

    [Fact]
    public void Ground_stage_pieces_and_objects_that_ask_for_none_cast_no_shadow()
    {
        var scene = Build(s =>
        {
            var ground = Add(s, PrimitiveShape.Cube, Red, new Vector3(0, -0.5f, 10));
            ground.Transform.LocalScale = new Vector3(14, 1, 36);
            ground.CutByHoles = true;
            Add(s, PrimitiveShape.Cube, Red, new Vector3(0, 0.5f, 2)).CastShadow = false;
            Add(s, PrimitiveShape.Sphere, Red, new Vector3(1, 0.5f, 2));
        });
        var batcher = new SceneBatcher();
        Collect(scene, batcher);
        // Three objects are in view, but the ground is left out by its CutByHoles flag and the
        // cube by its own setting, so the sphere's shadow remains.
        Assert.Equal(1, batcher.Shadows.Count);

        // Collecting again with the same batcher also shows that the earlier shadow is cleared,
        // not kept.
        batcher.ShadowsOn = false;
        Collect(scene, batcher);
        Assert.Equal(0, batcher.Shadows.Count);
    }

    // Two pieces of a unit model: a body and a head.
    private static readonly (PrimitiveShape Shape, Vector3 Position, Vector3 Scale, Quaternion Rotation)[] Pieces =
    [
        (PrimitiveShape.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.5f, 0.9f), Quaternion.Identity),
        (PrimitiveShape.Sphere, new Vector3(0.1f, 0.8f, 0), new Vector3(0.5f, 0.4f, 0.3f), Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0.5f)),
    ];

    /// <summary>
    /// A model at a place: its pieces on objects of their own under the model's object, or as renderers on the model's
    /// one object, each with its placement.
    /// </summary>
    private static List<MeshRenderer> Model(Scene s, Vector3 at, bool placed, Quaternion? rotation = null, float scale = 1f)
    {
        // Place, turn and scale go on the root in both layouts, so each piece's final pose is its
        // own pose followed by the root's. That is what makes the two layouts comparable.
        var root = s.CreateObject("Model");
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        root.Transform.LocalScale = new Vector3(scale);
        var parts = new List<MeshRenderer>();
        foreach (var (shape, position, size, turn) in Pieces)
        {
            MeshRenderer r;
            // Several renderers sit on the one root object here, told apart by their placements.
            if (placed) r = root.AddComponent(new MeshRenderer { Placement = new MeshPlacement(position, turn, size) });
            else
            {
                var go = s.CreateObject(shape.ToString(), root.Transform);
                go.Transform.LocalPosition = position;
                go.Transform.LocalRotation = turn;
                go.Transform.LocalScale = size;
                r = go.AddComponent<MeshRenderer>();
            }
            // Shape and material are set after the renderer is attached, in both layouts.
            r.Shape = shape;
            r.SharedMaterial = Red;
            parts.Add(r);
        }
        return parts;
    }

    [Fact]
    public void A_models_body_and_band_share_its_level_of_detail_and_a_small_part_takes_its_own()
    {
        // A unit model 18 units ahead, about 46 pixels across: medium.
        var scene = Build(s =>
        {
            var root = s.CreateObject("Model");
            root.Transform.LocalPosition = new Vector3(0, 0, 8);
            void Piece(PrimitiveShape shape, Vector3 at, Vector3 size) =>
                root.AddComponent(new MeshRenderer { Shape = shape, SharedMaterial = Red, Placement = new MeshPlacement(at, Quaternion.Identity, size) });
            Piece(PrimitiveShape.Sphere, new Vector3(0, 0.45f, 0), new Vector3(0.95f, 0.9f, 0.95f)); // the body
            Piece(PrimitiveShape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.97f, 0.2f, 0.97f)); // a band round it
            // The leaf's longest side is 0.25 of the model, so 0.25 x 46 gives about 11.5 pixels.
            Piece(PrimitiveShape.Sphere, new Vector3(0.1f, 0.95f, 0), new Vector3(0.25f, 0.06f, 0.12f)); // a leaf, a dozen pixels
        });
        var batches = Collect(scene);
        var medium = new RenderBatchKey(PrimitiveShape.Sphere, MeshDetail.Medium, null, false, false, false);
        // A count of one also shows that the leaf, a sphere too, did not join the body's batch.
        Assert.Equal(1, batches[medium].Count);
        Assert.Equal(1, batches[medium with { Shape = PrimitiveShape.Cylinder }].Count);
        // The leaf's own size would take the tiny mesh, which lies further inside the round shape than the low one: on
        // a model drawn this large, a part that only just shows through its surface (a mouth on a face) would sink into it.
        Assert.Equal(1, batches[medium with { Detail = MeshDetail.Low }].Count);
    }

    [Fact]
    public void Pieces_placed_on_the_model_draw_as_pieces_on_objects_of_their_own()
    {
        (List<(RenderBatchKey, Matrix4x4)> Instances, Matrix4x4[] Shadows) Draw(bool placed)
        {
            var scene = Build(s =>
            {
                // Near, far and floating, turned and scaled: the details, shadows and poses all have to agree.
                Model(s, new Vector3(0.5f, 0, -4), placed, Quaternion.CreateFromYawPitchRoll(0.7f, 0.2f, 0f), 1.5f);
                Model(s, new Vector3(-1, 0, 40), placed, Quaternion.CreateFromYawPitchRoll(-1.2f, 0f, 0f), 0.8f);
                Model(s, new Vector3(2, 1.5f, 3), placed);
            });
            var batcher = new SceneBatcher();
            batcher.Collect(scene, View);
            // Flattens the batches in drawing order and keeps each instance's key beside it, so
            // two runs can be compared entry by entry.
            var instances = batcher.Batches.Ordered().SelectMany(kv => kv.Value.Instances.Take(kv.Value.Count).Select(m => (kv.Key, m))).ToList();
            return (instances, batcher.Shadows.Instances.Take(batcher.Shadows.Count).ToArray());
        }

        var own = Draw(placed: false);
        var onModel = Draw(placed: true);
        // Three models of two pieces each, all in view.
        Assert.Equal(6, own.Instances.Count);
        // Equal keys in equal order come first, because the matrices below are paired by position.
        Assert.Equal(own.Instances.Select(i => i.Item1), onModel.Instances.Select(i => i.Item1));
        // Zip stops at the shorter list, so a missing shadow would go unnoticed without this
        // check.
        Assert.Equal(own.Shadows.Length, onModel.Shadows.Length);
        // Compares all 16 entries by row and column (k = 6 is row 1, column 2), to four decimals,
        // since the two layouts reach the same pose through different calculations that may round
        // differently.
        foreach (var (a, b) in own.Instances.Select(i => i.Item2).Concat(own.Shadows).Zip(onModel.Instances.Select(i => i.Item2).Concat(onModel.Shadows)))
            for (int k = 0; k < 16; k++) Assert.Equal(a[k / 4, k % 4], b[k / 4, k % 4], 4);
    }

    /// <summary>
    /// Runs with the pieces on child objects and with them placed on the model, since a model has
    /// to fade as a whole in either layout.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_model_between_the_eye_and_an_opening_is_drawn_see_through_with_all_its_parts(bool placed)
    {
        var scene = Build(s =>
        {
            // At z = -3.5 the sight line has gone 65% of its way and is 0.35 high, right through
            // the body centred at 0.3.
            Model(s, new Vector3(0, 0, -3.5f), placed); // on the line from the eye (0, 1, -10) to the opening at the origin
            Model(s, new Vector3(1.8f, 0, -3.5f), placed); // beside it
            Model(s, new Vector3(0, 0, 3f), placed); // behind the opening
            Model(s, new Vector3(0, 0, -0.4f), placed); // standing on the opening (the hole's own figure)
        });
        var batcher = new SceneBatcher();
        // The eye given here must be the view's own position, or the sight line would not match
        // what is drawn.
        batcher.SetSightTargets(new Vector3(0, 1, -10), [new Vector4(0, 0, 0, 1f)]);
        batcher.Collect(scene, View);

        var faded = batcher.Batches.Ordered().Where(kv => kv.Key.Transparent).Sum(kv => kv.Value.Count);
        var opaque = batcher.Batches.Ordered().Where(kv => !kv.Key.Transparent).Sum(kv => kv.Value.Count);
        // Four models of two pieces make eight instances: both pieces of the one in the way fade,
        // the other six stay opaque.
        Assert.Equal((2, 6), (faded, opaque));
        // The last matrix entry carries the instance's alpha.
        var alpha = batcher.Batches.Ordered().First(kv => kv.Key.Transparent).Value.Instances[0].M44;
        Assert.Equal(SceneBatcher.OccluderAlpha, alpha, 3);

        // Without openings to see into, nothing fades.
        batcher.SetSightTargets(Vector3.Zero, []);
        batcher.Collect(scene, View);
        Assert.DoesNotContain(batcher.Batches.Ordered(), kv => kv.Key.Transparent);
    }
}
