using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Scene 1: the main stage's fixed objects. A walled ground, the player's hole at the near end, the boss (placed
/// on one of the level's spawn points when the level starts) and the arrow that points at it once it flees, the finish
/// across the far end with the end-stage target behind it, the cameras, the hub and the level manager
/// (which spawns the level's own content), and the interface (joystick, labels, count-downs, end panels; the shop with the start screen's tap gate and tutorial).
/// </summary>
public sealed class MainStageSceneBuilder(GameContent content, Func<GameDataSO>? gameData = null) : ISceneBuilder
{
    public const float GroundWidth = 14f;
    public const float GroundLength = 56f;
    public const float WallHeight = 1.5f;
    public const float WallThickness = 0.5f;
    /// <summary>How deep the ground's block reaches below its top: deeper than the largest hole's pit.</summary>
    public const float GroundDepth = 12f;
    /// <summary>
    /// Where the hole starts: lined up with a column of the small objects that the layouts lay four to a cell (0.625
    /// off the cell's middle), so that a hole steered straight ahead meets them instead of passing between.
    /// </summary>
    public static readonly Vector3 PlayerStart = new(-0.625f, 0, -24f);
    public static readonly Vector3 FinishCentre = new(0, 0, 23.5f);
    public static readonly Vector3 EndStageTarget = new(0, 0, 26.5f);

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

        var hole = PlayerHoleBuilder.Create(scene, PlayerStart, content.holeSettings);
        // The hole's bars stay on the level when it presses against the near wall.
        hole.GetComponentInChildren<Holes.SliderTransformTracker>(includeInactive: true)!.nearEdgeZ = -GroundLength / 2f;
        PlayerSkinBuilder.Create(scene, hole.Transform);
        var powerups = PowerupBuilder.Create(scene, hole);
        // The level's spawn points place the boss when the level starts; until then it waits mid-stage.
        BossHoleBuilder.Create(scene, Vector3.Zero, content.holeSettings);
        BossArrowBuilder.Create(scene, PlayerStart);
        BuildGround(scene);
        BuildFinish(scene);
        powerups.speedCamera = BuildCameras(scene, hole.Transform);

        var level = scene.CreateObject("LevelManager");
        level.AddComponent(new LevelManager { gameData = _gameData() });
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

    private static void BuildGround(Scene scene)
    {
        var stage = scene.CreateObject("Stage");
        // A deep block under the walls' full footprint: where the camera shows a strip beyond a wall (to keep the hole
        // well up in the picture), its side hides the pits of the holes, which reach well below the ground.
        var ground = StagePieces.Piece(scene, "Ground", PrimitiveShape.Cube, StagePieces.Ground, new Vector3(0, -GroundDepth / 2f, 0),
                new Vector3(GroundWidth + 2 * WallThickness, GroundDepth, GroundLength + 2 * WallThickness), stage.Transform)
            .GetComponent<MeshRenderer>()!;
        ground.CastShadow = false;
        ground.CutByHoles = true;
        ground.GameObject.Layer = GameLayers.Ground;

        float halfW = GroundWidth / 2f + WallThickness / 2f, halfL = GroundLength / 2f + WallThickness / 2f;
        float y = WallHeight / 2f;
        Wall(scene, stage.Transform, "WallLeft", new Vector3(-halfW, y, 0), new Vector3(WallThickness, WallHeight, GroundLength + 2 * WallThickness));
        Wall(scene, stage.Transform, "WallRight", new Vector3(halfW, y, 0), new Vector3(WallThickness, WallHeight, GroundLength + 2 * WallThickness));
        Wall(scene, stage.Transform, "WallBack", new Vector3(0, y, -halfL), new Vector3(GroundWidth, WallHeight, WallThickness));
        Wall(scene, stage.Transform, "WallFront", new Vector3(0, y, halfL), new Vector3(GroundWidth, WallHeight, WallThickness));
    }

    private static void Wall(Scene scene, Transform parent, string name, Vector3 position, Vector3 size)
    {
        var wall = StagePieces.Piece(scene, name, PrimitiveShape.Cube, StagePieces.Wall, position, size, parent);
        wall.Layer = GameLayers.Boundary;
        wall.AddComponent<BoxCollider>();
    }

    private static void BuildFinish(Scene scene)
    {
        var finish = scene.CreateObject("Finish");
        finish.Transform.Position = FinishCentre;
        finish.AddComponent(new FinishTrigger { hasStageToWin = true });
        finish.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(GroundWidth, 2f, 1f), Center = new Vector3(0, 1f, 0) });

        // A chequered line across the ground.
        const int squares = 14;
        float size = GroundWidth / squares;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < squares; i++)
            {
                var m = (i + row) % 2 == 0 ? StagePieces.Finish : StagePieces.FinishStripe;
                StagePieces.Piece(scene, "Square", PrimitiveShape.Cube, m, new Vector3(-GroundWidth / 2f + size * (i + 0.5f), 0.005f, (row - 0.5f) * size), new Vector3(size, 0.01f, size), finish.Transform)
                    .GetComponent<MeshRenderer>()!.CutByHoles = true;
            }
        scene.CreateObject("Confetti", finish.Transform).AddComponent<ParticleSystem>();

        var target = scene.CreateObject("EndStageTarget");
        target.Tag = SceneNames.Tags.EndStageTarget;
        target.Transform.Position = EndStageTarget;
    }

    /// <summary>The start, play and finish cameras; returns the play camera.</summary>
    private static VirtualCamera BuildCameras(Scene scene, Transform player)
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
            levelMinX = -GroundWidth / 2f - WallThickness,
            levelMaxX = GroundWidth / 2f + WallThickness,
            backWallZ = -GroundLength / 2f,
            wallHeight = WallHeight,
            wallThickness = WallThickness,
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
