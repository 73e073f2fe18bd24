using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;

namespace HoleFeast.Game.Content;

/// <summary>
/// Scene 2: the end-level stage, a stand-in for now: the hub, the container of the handed-over boss anger,
/// a floor with the giant boss at its far end, the interface with its two end panels, and two stand-in buttons that
/// decide the stage.
/// </summary>
public sealed class EndLevelStageSceneBuilder : ISceneBuilder
{
    public const string StandInTitle = "Feed The Boss";

    public string Name => "EndLevelStage";

    public void Build(Scene scene)
    {
        scene.CreateObject("EventManager").AddComponent<EventManager>();
        scene.CreateObject("EndLevelVariables").AddComponent<EndLevelVariableContainer>();
        var changer = scene.CreateObject("SceneChanger").AddComponent<SceneChanger>();
        // Holds what the main stage collected until the stage is left (the shooting itself comes later).
        scene.CreateObject("CollectedObstacleHolder").AddComponent<CollectedObstacleHolderController>();

        StagePieces.Piece(scene, "Floor", PrimitiveShape.Cube, StagePieces.Ground, new Vector3(0, -0.5f, 10), new Vector3(10, 1, 30)).GetComponent<MeshRenderer>()!.CastShadow = false;
        var player = scene.CreateObject("EndLevelPlayer");
        player.Tag = FinishTrigger.PlayerTag;
        StagePieces.Piece(scene, "Look", PrimitiveShape.Capsule, StagePieces.HoleRim, new Vector3(0, 1, 0), new Vector3(0.8f, 1f, 0.8f), player.Transform);
        StagePieces.Piece(scene, "EndLevelBoss", PrimitiveShape.Sphere, StagePieces.Boss, new Vector3(0, 3, 20), new Vector3(6, 6, 6));

        var cam = scene.CreateObject("EndLevelCamera").AddComponent<VirtualCamera>();
        cam.Follow = player.Transform;
        var lookPoint = scene.CreateObject("LookPoint");
        lookPoint.Transform.Position = new Vector3(0, 2, 8);
        cam.LookAt = lookPoint.Transform;
        cam.FollowOffset = new Vector3(0, 6f, -8f);

        EndLevelHudBuilder.Build(scene, changer);

        // Until the shooting is built, the stage is decided by a button: the boss fed (F) or the boss first (G).
        var canvas = Canvas.Create(scene, "StandInControls", sortOrder: -1);
        var card = canvas.CreatePanel(null, name: "EndPanel");
        card.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(900, 400), new Vector2(0.5f, 0));
        var title = canvas.CreateText(card.Rect, StandInTitle, 80, HudPieces.Purple, name: "Title");
        title.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(800, 110), new Vector2(0.5f, 1));
        var fed = HudPieces.Button(canvas, card.Rect, "Boss Fed", HudPieces.Green, Key.F, EventManager.WinGame.Raise);
        fed.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(-210, 50), new Vector2(380, 150), new Vector2(0.5f, 0));
        var first = HudPieces.Button(canvas, card.Rect, "Boss First", HudPieces.Orange, Key.G, EventManager.LoseGame.Raise);
        first.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0), new Vector2(210, 50), new Vector2(380, 150), new Vector2(0.5f, 0));
    }
}
