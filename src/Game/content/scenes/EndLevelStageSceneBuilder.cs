using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content.Models;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Scene 2: the end-level stage, a duel on a round arena at dusk. The player's hole sits at the world origin and spits
/// the collected objects at the giant boss, which stands far down the arena facing it and runs at it from the first
/// touch. A fixed camera behind the hole frames both. The interface (<see cref="EndLevelHudBuilder"/>) is the hold
/// area, the anger bar, the counts, the hint and the win and lose panels. The stage holds the upgrade controller, so
/// going on to the next level from here clears the upgrades as the main stage does.
/// </summary>
public sealed class EndLevelStageSceneBuilder(GameContent content) : ISceneBuilder
{
    /// <summary>Where the boss starts: straight ahead of the player, far enough for a few seconds' run.</summary>
    public static readonly Vector3 BossStart = new(0, 0, 16f);
    public static readonly Vector3 CameraPosition = new(0, 6.4f, -10f);
    public static readonly Vector3 CameraAim = new(0, 2.2f, 7f);
    public const float ArenaRadius = 15f;

    private static readonly Material Arena = new("Arena", Color.Hex("#F2C48D"));
    private static readonly Material ArenaRing = new("ArenaRing", Color.Hex("#D9895B"));
    private static readonly Material Lane = new("Lane", Color.Hex("#FBE3B8"));
    private static readonly Material Pillar = new("Pillar", Color.Hex("#8C6BD6"));
    private static readonly Material PillarTop = new("PillarTop", Color.Hex("#FFC21A"));
    private static readonly Material Dusk = new("Dusk", Color.Hex("#3B2A63")) { Unlit = true };
    private static readonly Material DuskLow = new("DuskLow", Color.Hex("#E46F6F")) { Unlit = true };

    public string Name => "EndLevelStage";

    public void Build(Scene scene)
    {
        scene.CreateObject("EventManager").AddComponent<EventManager>();
        scene.CreateObject("EndLevelVariables").AddComponent<EndLevelVariableContainer>();
        var changer = scene.CreateObject("SceneChanger").AddComponent<SceneChanger>();
        scene.CreateObject("Shop").AddComponent(content.CreateBuyItemController());

        BuildArena(scene);
        BuildPlayer(scene);
        var boss = BuildBoss(scene);
        BuildCamera(scene);
        FeedbackPieces.Build(scene);
        EndLevelHudBuilder.Build(scene, changer, boss);
        PausePanelBuilder.Build(scene, changer);
    }

    private static void BuildArena(Scene scene)
    {
        var stage = scene.CreateObject("Stage").Transform;
        var floor = StagePieces.Piece(scene, "Floor", PrimitiveShape.Cylinder, Arena, new Vector3(0, -0.5f, 6), new Vector3(ArenaRadius * 2, 1, ArenaRadius * 2), stage);
        floor.GetComponent<MeshRenderer>()!.CastShadow = false;
        var ring = StagePieces.Piece(scene, "Rim", PrimitiveShape.Cylinder, ArenaRing, new Vector3(0, -0.55f, 6), new Vector3(ArenaRadius * 2 + 1.6f, 1, ArenaRadius * 2 + 1.6f), stage);
        ring.GetComponent<MeshRenderer>()!.CastShadow = false;
        // The run-up: pale tiles from the boss to the player.
        for (int i = 0; i < 9; i++)
        {
            var tile = StagePieces.Piece(scene, "Lane", PrimitiveShape.Cube, Lane, new Vector3(0, 0.005f, -1f + i * 2.2f), new Vector3(3.2f, 0.01f, 1.6f), stage);
            tile.GetComponent<MeshRenderer>()!.CastShadow = false;
        }
        // Pillars around the far half of the arena.
        for (int i = 0; i < 7; i++)
        {
            float a = MathF.PI * (0.12f + 0.76f * i / 6f);
            var p = new Vector3(MathF.Cos(a) * (ArenaRadius - 0.8f), 0, 6 + MathF.Sin(a) * (ArenaRadius - 0.8f));
            StagePieces.Piece(scene, "Pillar", PrimitiveShape.Cylinder, Pillar, p + new Vector3(0, 1.6f, 0), new Vector3(1f, 3.2f, 1f), stage);
            StagePieces.Piece(scene, "PillarTop", PrimitiveShape.Sphere, PillarTop, p + new Vector3(0, 3.5f, 0), new Vector3(0.9f), stage);
        }
        // A dusky sky wall far behind the boss, warmer near the horizon.
        StagePieces.Piece(scene, "Backdrop", PrimitiveShape.Cube, Dusk, new Vector3(0, 14, 42), new Vector3(140, 40, 1), stage).GetComponent<MeshRenderer>()!.CastShadow = false;
        StagePieces.Piece(scene, "Horizon", PrimitiveShape.Cube, DuskLow, new Vector3(0, -1, 41.4f), new Vector3(140, 10, 1), stage).GetComponent<MeshRenderer>()!.CastShadow = false;
    }

    /// <summary>The player at the origin: its hole, from which the shots leave.</summary>
    public static GameObject BuildPlayer(Scene scene)
    {
        var player = scene.CreateObject("EndLevelPlayer");
        player.Tag = SceneNames.Tags.Player;
        player.Transform.LocalScale = new Vector3(1.3f);
        player.AddComponent<EndLevelPlayerController>();
        StagePieces.Piece(scene, "Hole", PrimitiveShape.Cylinder, StagePieces.HoleInside, new Vector3(0, 0.01f, 0), new Vector3(1f, 0.02f, 1f), player.Transform)
            .GetComponent<MeshRenderer>()!.CastShadow = false;
        StagePieces.Piece(scene, "Rim", PrimitiveShape.Torus, StagePieces.HoleRim, new Vector3(0, 0.04f, 0), new Vector3(1.25f, 0.6f, 1.25f), player.Transform);
        return player;
    }

    private static EndLevelBossController BuildBoss(Scene scene)
    {
        var root = scene.CreateObject("EndLevelBoss");
        root.Tag = SceneNames.Tags.EndLevelBoss;
        root.Transform.Position = BossStart;
        root.Transform.Rotation = Rotations.Euler(0, 180, 0);
        GiantBossModel.Build(root);
        var mouth = root.Transform.Find(GiantBossModel.ModelName + "/" + GiantBossModel.Body + "/" + GiantBossModel.MouthName)!;
        return root.AddComponent(new EndLevelBossController
        {
            hitFloorParticle = Burst(scene, root.Transform, "HitFloorDust", new Vector3(0, 0.2f, 2.2f), 60, Color.Hex("#D9B48A"), Color.Hex("#FFF1D6"), 80f, 0.4f, 2.5f, 6f),
            feedBossParticle = Burst(scene, mouth, "FeedSparkles", Vector3.Zero, 30, Color.Hex("#FFE27A"), Color.Hex("#FF6FB1"), 40f, 0.4f, 3f, 5f),
            bossHappyParticle = Burst(scene, root.Transform, "HappyConfetti", new Vector3(0, 5.2f, 0), 90, Color.Hex("#37D67A"), Color.Hex("#4FB3FF"), 50f, 1.2f, 5f, 9f),
        });
    }

    private static ParticleSystem Burst(Scene scene, Transform parent, string name, Vector3 at, int count, Color a, Color b, float cone, float gravity, float speedMin, float speedMax)
    {
        var go = scene.CreateObject(name, parent);
        go.Transform.LocalPosition = at;
        var p = go.AddComponent(new ParticleSystem
        {
            Duration = 0.5f,
            StartLifetime = 1.1f,
            StartSpeedMin = speedMin,
            StartSpeedMax = speedMax,
            StartSizeMin = 0.2f,
            StartSizeMax = 0.45f,
            StartColorA = a,
            StartColorB = b,
            GravityModifier = gravity,
            ConeAngle = cone,
            ShapeRadius = 0.6f,
        });
        p.Bursts.Add(new ParticleBurst(0f, count));
        return p;
    }

    private static void BuildCamera(Scene scene)
    {
        var aim = scene.CreateObject("CameraAim");
        aim.Transform.Position = CameraAim;
        var cam = scene.CreateObject("EndLevelCamera");
        cam.Transform.Position = CameraPosition;
        var camera = cam.AddComponent<VirtualCamera>();
        camera.LookAt = aim.Transform;
        cam.AddComponent<Presentation.CameraShakeController>();
    }
}
