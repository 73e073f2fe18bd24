using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Scene 2: the end-level stage, a stand-in for now: the hub, the container of the handed-over boss anger,
/// a floor with the giant boss at its far end, and a panel with the two ways back to the main stage.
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
        player.Tag = SceneNames.Tags.Player;
        StagePieces.Piece(scene, "Look", PrimitiveShape.Capsule, StagePieces.HoleRim, new Vector3(0, 1, 0), new Vector3(0.8f, 1f, 0.8f), player.Transform);
        StagePieces.Piece(scene, "EndLevelBoss", PrimitiveShape.Sphere, StagePieces.Boss, new Vector3(0, 3, 20), new Vector3(6, 6, 6));

        var cam = scene.CreateObject("EndLevelCamera").AddComponent<VirtualCamera>();
        cam.Follow = player.Transform;
        var lookPoint = scene.CreateObject("LookPoint");
        lookPoint.Transform.Position = new Vector3(0, 2, 8);
        cam.LookAt = lookPoint.Transform;
        cam.FollowOffset = new Vector3(0, 6f, -8f);
        cam.GameObject.AddComponent<Presentation.CameraShakeController>();
        FeedbackPieces.Build(scene);

        // Until the shooting is built, the stage is decided by a button.
        var canvas = Canvas.Create(scene, "HUD");
        var panel = HudPieces.EndPanel(canvas, "EndPanel", StandInTitle, HudPieces.Gold,
            ("Next Level", HudPieces.Green, Key.N, changer.NextLevel),
            ("Back To Level", HudPieces.Orange, Key.R, changer.LoseLevel));
        panel.SetActive(true);
    }
}
