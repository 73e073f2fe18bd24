using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content;

/// <summary>Scene 0: the splash (the game's name and a progress bar) while the publisher SDK starts.</summary>
public sealed class LoaderSceneBuilder : ISceneBuilder
{
    public string Name => "Loader";

    public void Build(Scene scene)
    {
        var cam = scene.CreateObject("SplashCamera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        var vcam = cam.AddComponent<VirtualCamera>();
        vcam.FieldOfView = 40f;
        var lookAt = scene.CreateObject("SplashCentre");
        vcam.LookAt = lookAt.Transform;

        StagePieces.Piece(scene, "Backdrop", PrimitiveShape.Cube, StagePieces.Backdrop, new Vector3(0, 0, 2), new Vector3(30, 30, 0.1f));

        var splash = scene.CreateObject("Splash");
        var loader = splash.AddComponent<NextSceneLoader>();
        var ui = splash.AddComponent(new LoaderSplash { loader = loader });

        var bar = scene.CreateObject("ProgressBar");
        bar.Transform.Position = new Vector3(0, -1.5f, 0);
        StagePieces.Piece(scene, "Back", PrimitiveShape.Cube, StagePieces.BarBack, Vector3.Zero, new Vector3(ui.barWidth + 0.2f, 0.45f, 0.1f), bar.Transform).GetComponent<MeshRenderer>()!.CastShadow = false;
        var fill = StagePieces.Piece(scene, "Fill", PrimitiveShape.Cube, StagePieces.BarFill, new Vector3(-ui.barWidth / 2f, 0, -0.06f), new Vector3(0.001f, 0.3f, 0.1f), bar.Transform);
        fill.GetComponent<MeshRenderer>()!.CastShadow = false;
        ui.fill = fill.Transform;

        // The mark above the bar: a hole with a ball about to drop in.
        StagePieces.Piece(scene, "MarkHole", PrimitiveShape.Cylinder, StagePieces.HoleInside, new Vector3(0, 0.6f, 0), new Vector3(2.2f, 0.1f, 2.2f)).Transform.LocalRotation = Rotations.Euler(-70, 0, 0);
        StagePieces.Piece(scene, "MarkBall", PrimitiveShape.Sphere, StagePieces.BarFill, new Vector3(0.4f, 1.6f, -0.5f), new Vector3(0.8f, 0.8f, 0.8f));
    }
}
