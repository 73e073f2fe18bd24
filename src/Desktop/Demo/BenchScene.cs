using HoleFeast.Game.Content.Scenes;
using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content;

namespace HoleFeast.Desktop.Demo;

/// <summary>
/// The drawing benchmark scene (--bench-objects N): N lit objects of six meshes (cube, sphere, cylinder, cone, torus,
/// hemisphere) in eight colours on a ground, all in view of a fixed camera, each slowly turning.
/// </summary>
public static class BenchScene
{
    public static readonly PrimitiveShape[] Shapes =
        { PrimitiveShape.Cube, PrimitiveShape.Sphere, PrimitiveShape.Cylinder, PrimitiveShape.Cone, PrimitiveShape.Torus, PrimitiveShape.Hemisphere };

    public static ISceneBuilder Create(int objects) => new SceneBuilder("Bench", scene => Build(scene, objects));

    private static void Build(Scene scene, int objects)
    {
        var gr = StagePieces.Piece(scene, "Ground", PrimitiveShape.Cube, new Material("Ground", Color.Hex("#9BE37A")), new Vector3(0, -0.25f, 12), new Vector3(30, 0.5f, 40))
            .GetComponent<MeshRenderer>()!;
        gr.CutByHoles = true;
        gr.CastShadow = false;

        var cam = scene.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 26, -12);
        cam.Transform.LocalRotation = Rotations.Euler(55, 0, 0);
        cam.AddComponent<VirtualCamera>().FieldOfView = 60;

        var mats = DemoScene.Palette.Select((c, i) => new Material("Bench" + i, c)).ToArray();
        int side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(objects, 1)));
        float spacing = 28f / side;
        // Each object stands alone, as a loose piece on a stage does, so its level of detail is that of its own size on
        // screen (a common parent would count as the model they all belong to and give them all its detail).
        var spinner = scene.CreateObject("Spinner").AddComponent<BenchSpinner>();
        for (int i = 0; i < objects; i++)
        {
            int gx = i % side, gz = i / side;
            var piece = StagePieces.Piece(scene, "O" + i, Shapes[i % Shapes.Length], mats[(i / Shapes.Length) % mats.Length],
                new Vector3(-14 + (gx + 0.5f) * spacing, 0.3f, (gz + 0.5f) * spacing), new Vector3(spacing * 0.6f));
            spinner.Turned.Add(piece.Transform);
        }
    }
}
