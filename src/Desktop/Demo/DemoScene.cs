/*
 * Builds the demo scene in code, wiring its moving parts to each other by direct references. The
 * hole object is the hub: its feeder moves it and the toys, the sparks and the count hang under it
 * as children, and the camera follows its transform. Toys are created without a position and
 * handed to the feeder's list, and the feeder chooses where they lie. The boss face stands apart,
 * animated by its own driver.
 */
using HoleFeast.Game.Content.Scenes;
using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content;

namespace HoleFeast.Desktop.Demo;

/// <summary>
/// The drawing demo (--demo): a striped ground, a wandering hole, bright objects that slide to it and fall in,
/// sparks and a count at every swallow, a boss face that frowns and opens its mouth, and a camera that follows the hole.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// The benchmark scene makes its materials from these colours too, so a change here alters both
    /// scenes.
    /// </summary>
    public static readonly Color[] Palette =
    {
        Color.Hex("#FF5A5F"), Color.Hex("#FFB400"), Color.Hex("#00A699"), Color.Hex("#7B61FF"),
        Color.Hex("#FF7AB6"), Color.Hex("#3DDC84"), Color.Hex("#FF8A3D"), Color.Hex("#2EC4F1"),
    };

    public static ISceneBuilder Create() => new SceneBuilder("Demo", Build);

    private static void Build(Scene scene)
    {
        var groundMat = new Material("Ground", Color.White,
            TexturePatterns.Stripes(Color.Hex("#9BE37A"), Color.Hex("#8AD66B"), bands: 6));
        // Centred at -0.25 and 0.5 thick, the ground has its top at height 0, the level at which
        // the feeder rests toys. It spans X -7 to 7 and Z -11 to 15, which contains the whole area
        // where toys are placed.
        var gr = StagePieces.Piece(scene, "Ground", PrimitiveShape.Cube, groundMat, new Vector3(0, -0.25f, 2), new Vector3(14, 0.5f, 26))
            .GetComponent<MeshRenderer>()!;
        gr.CutByHoles = true;
        gr.CastShadow = false;

        var wallMat = new Material("Wall", Color.Hex("#FFD166"));
        // At 7.25 and half a unit thick, each wall's inner face meets the ground's edge at 7.
        foreach (var x in new[] { -7.25f, 7.25f })
            StagePieces.Piece(scene, "Wall", PrimitiveShape.Cube, wallMat, new Vector3(x, 0.4f, 2), new Vector3(0.5f, 0.8f, 26))
                .GetComponent<MeshRenderer>()!.CastShadow = false;

        var hole = scene.CreateObject("Hole");
        hole.Transform.LocalPosition = new Vector3(0, 0, 0);
        // Children inherit this scale: their X and Z offsets and sizes are tripled, while heights
        // stay in world units.
        hole.Transform.LocalScale = new Vector3(3, 1, 3);
        // The feeder looks this component up on its own object when it wakes and then uses it
        // without a null check, so the hole needs both.
        hole.AddComponent<HoleRenderer>();
        var feeder = hole.AddComponent<DemoHoleFeeder>();

        // Sparks and a count that stands above the hole and faces the camera.
        var sparksGo = scene.CreateObject("Sparks", hole.Transform);
        sparksGo.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var sparks = sparksGo.AddComponent(new ParticleSystem
        {
            Duration = 0.4f, StartLifetime = 0.7f, StartSpeedMin = 3f, StartSpeedMax = 6f,
            StartSizeMin = 0.12f, StartSizeMax = 0.25f, StartColorA = Color.Hex("#FFD54A"), StartColorB = Color.White,
            GravityModifier = 1.2f, ConeAngle = 30f, ShapeRadius = 0.4f,
        });
        sparks.Bursts.Add(new ParticleBurst(0f, 18));
        var labelGo = scene.CreateObject("Count", hole.Transform);
        labelGo.Transform.LocalPosition = new Vector3(0, 2.2f, 0);
        // A third cancels the hole's threefold X and Z scale, which would otherwise stretch the
        // text sideways.
        labelGo.Transform.LocalScale = new Vector3(1f / 3f);
        var label = labelGo.AddComponent(new WorldText { Text = "+0", Size = 4f, Color = Color.Hex("#FFD54A") });
        // Added last because it takes the feeder, the sparks and the label, which must exist by
        // then.
        hole.AddComponent(new DemoSwallowFeedback { Feeder = feeder, Sparks = sparks, Label = label });

        // A boss face at the far end whose brows and mouth move with its blend-shape weights.
        var boss = scene.CreateObject("BossFace");
        boss.Transform.LocalPosition = new Vector3(3.5f, 1.6f, 11f);
        boss.Transform.LocalScale = new Vector3(3.2f);
        boss.Transform.LocalRotation = Rotations.Euler(0, 200, 0);
        // The returned renderer is the one whose frown and mouth weights the driver sets each
        // frame, each swinging between 0 and 100.
        var face = FaceModel.Build(boss, Color.Hex("#FF8A3D"));
        boss.AddComponent(new DemoFaceDriver { Face = face });

        var camObj = scene.CreateObject("Camera");
        var cam = camObj.AddComponent<VirtualCamera>();
        cam.Follow = hole.Transform;
        cam.FollowOffset = new Vector3(0, 15, -10);
        cam.FieldOfView = 52;

        var materials = Palette.Select((c, i) => new Material($"Toy{i}", c)).ToArray();
        var dots = new Material("Dots", Color.White, TexturePatterns.Dots(Color.Hex("#FF5A5F"), Color.White));
        var shapes = new[] { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Torus, PrimitiveShape.Capsule, PrimitiveShape.Hemisphere };
        // The fixed seed repeats the toys' sizes and starting turns on every run; their places
        // come from the feeder's own random draws.
        var rnd = new Random(7);
        for (int i = 0; i < 28; i++)
        {
            var go = scene.CreateObject("Toy" + i);
            var shape = shapes[i % shapes.Length];
            float s = 0.6f + (float)rnd.NextDouble() * 0.5f;
            // Halving the capsule's Y scale matches the feeder's lift of one whole Y scale for
            // that shape: at size 0.8 the scale is 0.4, and so is the lift.
            go.Transform.LocalScale = shape == PrimitiveShape.Capsule ? new Vector3(s, s * 0.5f, s) : new Vector3(s);
            go.Transform.LocalRotation = Rotations.Euler(0, rnd.Next(360), 0);
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = shape;
            // Toys 4, 13 and 22 get the dots. The others cycle through eight colours against seven
            // shapes, so no shape and colour pair repeats among the 28.
            r.SharedMaterial = i % 9 == 4 ? dots : materials[i % materials.Length];
            feeder.Toys.Add(go.Transform);
        }
    }
}
