using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;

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
        var ground = scene.CreateObject("Ground");
        ground.Transform.LocalPosition = new Vector3(0, -0.25f, 12);
        ground.Transform.LocalScale = new Vector3(30, 0.5f, 40);
        var gr = ground.AddComponent<MeshRenderer>();
        gr.SharedMaterial = new Material("Ground", Color.Hex("#9BE37A"));
        gr.CutByHoles = true;
        gr.CastShadow = false;

        var cam = scene.CreateObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 26, -12);
        cam.Transform.LocalRotation = Rotations.Euler(55, 0, 0);
        cam.AddComponent<VirtualCamera>().FieldOfView = 60;

        var mats = DemoScene.Palette.Select((c, i) => new Material("Bench" + i, c)).ToArray();
        int side = (int)MathF.Ceiling(MathF.Sqrt(Math.Max(objects, 1)));
        float spacing = 28f / side;
        var root = scene.CreateObject("Objects");
        root.AddComponent<BenchSpinner>();
        for (int i = 0; i < objects; i++)
        {
            var go = scene.CreateObject("O" + i, root.Transform);
            int gx = i % side, gz = i / side;
            go.Transform.LocalPosition = new Vector3(-14 + (gx + 0.5f) * spacing, 0.3f, (gz + 0.5f) * spacing);
            go.Transform.LocalScale = new Vector3(spacing * 0.6f);
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = Shapes[i % Shapes.Length];
            r.SharedMaterial = mats[(i / Shapes.Length) % mats.Length];
        }
    }
}
