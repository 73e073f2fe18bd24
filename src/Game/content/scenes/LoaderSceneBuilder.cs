using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>Scene 0: the splash (the game's name and a progress bar) while the publisher SDK starts.</summary>
public sealed class LoaderSceneBuilder : ISceneBuilder
{
    public const string Tagline = "Swallow it all!";

    /// <summary>
    /// How long the name stays up at least, even when the publisher SDK is ready at once: not at all. The start
    /// waits on nothing but its own work, so the splash shows while the SDK starts and the first level is built.
    /// </summary>
    public const float MinimumShowSeconds = 0f;

    public string Name => "Loader";

    public void Build(Scene scene)
    {
        var cam = scene.CreateObject("SplashCamera");
        cam.Transform.Position = new Vector3(0, 0, -10);
        var vcam = cam.AddComponent<VirtualCamera>();
        vcam.FieldOfView = 40f;
        var lookAt = scene.CreateObject("SplashCentre");
        vcam.LookAt = lookAt.Transform;

        // Lies at z 2, farther from the camera at z -10 than the mark's pieces, so it stays behind
        // them.
        StagePieces.Piece(scene, "Backdrop", PrimitiveShape.Cube, StagePieces.Backdrop, new Vector3(0, 0, 2), new Vector3(30, 30, 0.1f));

        // The mark between the name and the bar: a hole with a ball about to drop in.
        StagePieces.Piece(scene, "MarkHole", PrimitiveShape.Cylinder, StagePieces.HoleInside, new Vector3(0, -0.35f, 0), new Vector3(1.6f, 0.08f, 1.6f)).Transform.LocalRotation = Rotations.Euler(-70, 0, 0);
        StagePieces.Piece(scene, "MarkBall", PrimitiveShape.Sphere, StagePieces.BarFill, new Vector3(0.3f, 0.35f, -0.4f), new Vector3(0.55f, 0.55f, 0.55f));

        var canvas = Canvas.Create(scene, "SplashCanvas");
        var title = HudPieces.Label(canvas, null, LoaderSplash.GameTitle, 190, "Title");
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -420), new Vector2(1000, 260));
        // Set after Label, which makes the text white with an outline of 7% of its size: 190 would
        // give 13.3, replaced here by 12.
        title.Color = HudPieces.Gold;
        title.OutlineWidth = 12;
        var tagline = HudPieces.Label(canvas, null, Tagline, 64, "Tagline");
        tagline.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -650), new Vector2(900, 100));

        var bar = canvas.CreateSlider(null, 0f, HudPieces.Gold, name: "ProgressBar");
        // Anchored to the bottom edge, so a larger y is higher: the "Loading..." text at 520 sits
        // above the bar at 420.
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(0, 420), new Vector2(700, 60));
        var loading = canvas.CreateText(null, "Loading...", 48, new Color(1, 1, 1, 0.8f), name: "Loading");
        loading.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 520), new Vector2(700, 80));

        var splash = scene.CreateObject("Splash");
        var loader = splash.AddComponent(new NextSceneLoader { minimumShowSeconds = MinimumShowSeconds });
        splash.AddComponent(new LoaderSplash { loader = loader, titleText = title, bar = bar });
    }
}
