using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Scene 1: the main stage's fixed objects. The level's place (<see cref="StageBuilder"/>: its walled ground, drawn by
/// its picture, with the finish and the end-stage target behind it) standing in its world's setting
/// (<see cref="WorldSettingBuilder"/>), the player's hole at the level's start, the boss (placed on one of the level's
/// spawn points when the level starts) and the arrow that points at it once it flees, the cameras framed on the level,
/// the hub and the level manager (which spawns the level's own content), and the interface (joystick, labels,
/// count-downs, end panels; the shop with the start screen's tap gate and tutorial). The level is the one the level
/// manager will pick at its first frame: the saved level number's record.
/// </summary>
public sealed class MainStageSceneBuilder(GameContent content, Func<GameDataSO>? gameData = null) : ISceneBuilder
{
    /// <summary>
    /// The game camera's place behind and above the hole (as high as it is behind, the shape its distance keeps as the
    /// hole grows), and how far ahead of the hole it looks.
    /// </summary>
    public static readonly Vector3 GameCameraOffset = new(0, 9.5f, -9.5f);
    public static readonly Vector3 GameCameraLookAhead = new(0, 0, 2.5f);
    /// <summary>The start screen's camera: nearer and lower, so the character on the hole is seen.</summary>
    public static readonly Vector3 StartCameraOffset = new(0, 4.5f, -6f);

    private readonly Func<GameDataSO> _gameData = gameData ?? (() => content.gameData);

    public string Name => "MainStage";

    public void Build(Scene scene)
    {
        scene.CreateObject("EventManager").AddComponent<EventManager>();

        var gameData = _gameData();
        var record = LevelManager.RecordFor(gameData, SavedKeys.PlayerLevel.Read(scene.Runtime.Prefs));
        var layout = record?.stage ?? StageLayout.Classic(default);
        var world = content.WorldOf(record);

        var hole = PlayerHoleBuilder.Create(scene, layout.Start, content.holeSettings);
        // The hole's bars stay on the level when it presses against the near wall.
        hole.GetComponentInChildren<Holes.SliderTransformTracker>(includeInactive: true)!.nearEdgeZ = layout.MinZ;
        PlayerSkinBuilder.Create(scene, hole.Transform);
        var powerups = PowerupBuilder.Create(scene, hole);
        // The level's spawn points place the boss when the level starts; until then it waits on the first of them.
        var bossWaits = record is { enemySpawnPoints.Length: > 0 } ? record.enemySpawnPoints[0] : layout.Finish;
        BossHoleBuilder.Create(scene, bossWaits, content.holeSettings);
        BossArrowBuilder.Create(scene, layout.Start);
        // What the hole can swallow now glows on the ground round its foot.
        scene.CreateObject("FitGlows").AddComponent<Presentation.FitHighlighter>();
        StageBuilder.Build(scene, layout, world);
        WorldSettingBuilder.Build(scene, layout, world);
        powerups.speedCamera = BuildCameras(scene, hole.Transform, layout);

        var level = scene.CreateObject("LevelManager");
        level.AddComponent(new LevelManager { gameData = gameData });
        var changer = scene.CreateObject("SceneChanger").AddComponent<SceneChanger>();
        scene.CreateObject("Shop").AddComponent(content.CreateBuyItemController());
        scene.CreateObject("CoinManager").AddComponent<CoinManager>();

        FeedbackPieces.BuildScoreTexts(scene);
        FeedbackPieces.Build(scene);
        // The shop's canvas also carries the start screen (tap gate, hint, tutorial) above the buy buttons.
        var shop = ShopScreenBuilder.Build(scene, content);
        MainStageHudBuilder.Build(scene, changer, content.allRevealItems, shop);
        SoundButtonBuilder.Build(scene);
        PausePanelBuilder.Build(scene, changer);
    }

    /// <summary>The start, play and finish cameras; returns the play camera.</summary>
    private static VirtualCamera BuildCameras(Scene scene, Transform player, StageLayout layout)
    {
        var game = scene.CreateObject("GameCamera").AddComponent<VirtualCamera>();
        game.Follow = player;
        game.FollowOffset = GameCameraOffset;
        game.GameObject.AddComponent<Presentation.CameraDistanceController>();
        // Framed on the level, looking ahead of the hole: the picture stops at the side walls, and tilts up over the
        // hole at the back wall.
        game.GameObject.AddComponent(new Presentation.CameraFramingClamp
        {
            target = player,
            lookAhead = GameCameraLookAhead,
            levelMinX = layout.MinX - StageBuilder.WallThickness,
            levelMaxX = layout.MaxX + StageBuilder.WallThickness,
            backWallZ = layout.MinZ,
            wallHeight = StageBuilder.WallHeight,
            wallThickness = StageBuilder.WallThickness,
        });

        // The start screen looks at the hole and its rider from close by; play pulls back to the game camera.
        var start = scene.CreateObject("StartCamera").AddComponent<VirtualCamera>();
        start.Follow = player;
        start.LookAt = player;
        start.FollowOffset = StartCameraOffset;
        scene.CreateObject("Cameras").AddComponent(new Presentation.CamerasManager { startCamera = start, gameCamera = game });

        var finishGo = scene.CreateObject("FinishCamera");
        finishGo.Tag = SceneNames.Tags.FinishCam;
        var finish = finishGo.AddComponent<VirtualCamera>();
        finish.Priority = 0;
        finish.Follow = player;
        finish.LookAt = player;
        finish.FollowOffset = new Vector3(0, 6f, -7f);
        return game;
    }
}
