using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Builds the player's hole: tag "Player" on layer "Player", a rigid body moved by its velocity, the joystick
/// movement, its trigger, the collect trigger child (tag "PlayerCollectTrigger"), its growth
/// (<see cref="PlayerHoleController"/>) with the level slider, and its look.
/// </summary>
public static class PlayerHoleBuilder
{
    public static GameObject Create(Scene scene, Vector3 position, HoleSettingsSO settings)
    {
        var hole = scene.CreateObject("PlayerHole");
        hole.Tag = SceneNames.Tags.Player;
        hole.Layer = GameLayers.Player;
        hole.Transform.Position = position;
        // The size the growth rule gives the starting level, so that the first level-up already shows.
        float startScale = Holes.CharacterHoleControllerBase.StartHoleLevel * settings.scaleUpValue;
        hole.Transform.LocalScale = new Vector3(startScale, 1f, startScale);

        var body = hole.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        // The body that the walls stop: as wide as the opening, standing on the ground.
        hole.AddComponent(new CylinderCollider { Radius = 0.5f, Height = 1f, Center = new Vector3(0, 0.5f, 0) });
        hole.AddComponent<PlayerMovementController>();
        hole.AddComponent(new HoleRenderer { Diameter = 1f });

        // The hole's own trigger (what the boss eats) and the collect trigger (what objects fall into) both
        // grow with the hole's scale.
        hole.AddComponent(new CylinderCollider { IsTrigger = true, Radius = 0.5f, Height = 0.4f });
        var trigger = scene.CreateObject("CollectTrigger", hole.Transform);
        trigger.Tag = SceneNames.Tags.PlayerCollectTrigger;
        trigger.Layer = GameLayers.Player;
        trigger.AddComponent(new CylinderCollider { IsTrigger = true, Radius = 0.42f, Height = 2f });

        // The level-up progress bar rides on its own object, which leaves the hole at the first frame and follows it.
        var slider = scene.CreateObject("LevelSlider", hole.Transform);
        slider.AddComponent<SliderTransformTracker>();
        var bar = slider.AddComponent(new LevelSliderBar { length = 1.1f });
        scene.CreateObject("Fill", slider.Transform).AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        var back = StagePieces.Piece(scene, "SliderBack", PrimitiveShape.Cube, StagePieces.BarBack, new Vector3(0, 0.03f, -0.8f), new Vector3(1.2f, 0.04f, 0.2f), slider.Transform);
        back.GetComponent<MeshRenderer>()!.CastShadow = false;
        var fill = StagePieces.Piece(scene, "SliderFill", PrimitiveShape.Cube, StagePieces.BarFill, new Vector3(-0.55f, 0.05f, -0.8f), new Vector3(0.001f, 0.05f, 0.14f), slider.Transform);
        fill.GetComponent<MeshRenderer>()!.CastShadow = false;
        bar.fillPiece = fill.Transform;
        bar.backPiece = back.Transform;

        hole.AddComponent<HoleOpeningSweep>();
        hole.AddComponent(new PlayerHoleController
        {
            holeSettings = settings,
            holeLevelUpParticle = Sparkles(scene, hole.Transform, "LevelUpSparkles", 28, Color.Hex("#FFD54A"), Color.White),
            playerCanEatBossParticle = Sparkles(scene, hole.Transform, "CanEatBossSparkles", 60, Color.Hex("#D000FF"), Color.Hex("#FF6AD5")),
        });
        return hole;
    }

    /// <summary>A burst of sparks from the hole's rim, up and outwards.</summary>
    private static ParticleSystem Sparkles(Scene scene, Transform hole, string name, int count, Color a, Color b)
    {
        var go = scene.CreateObject(name, hole);
        go.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        var p = go.AddComponent(new ParticleSystem
        {
            Duration = 0.5f,
            StartLifetime = 0.8f,
            StartSpeedMin = 3f,
            StartSpeedMax = 6f,
            StartSizeMin = 0.12f,
            StartSizeMax = 0.28f,
            StartColorA = a,
            StartColorB = b,
            ColorOverLifeStart = Color.White,
            ColorOverLifeEnd = Color.White.WithAlpha(0f),
            GravityModifier = 1.2f,
            ConeAngle = 30f,
            ShapeRadius = 0.5f,
        });
        p.Bursts.Add(new ParticleBurst(0f, count));
        return p;
    }
}
