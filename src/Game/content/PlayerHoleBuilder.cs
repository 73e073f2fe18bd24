using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content;

/// <summary>
/// Builds the player's hole: tag "Player" on layer "Player", a rigid body moved by its velocity, the joystick
/// movement, its trigger, the collect trigger child (tag "PlayerCollectTrigger"), its growth
/// (<see cref="PlayerHoleController"/>) with the level slider, and its look.
/// </summary>
public static class PlayerHoleBuilder
{
    public const string PlayerTag = "Player";
    public const string CollectTriggerTag = "PlayerCollectTrigger";

    public static GameObject Create(Scene scene, Vector3 position)
    {
        var hole = scene.CreateObject("PlayerHole");
        hole.Tag = PlayerTag;
        hole.Layer = Layers.Player;
        hole.Transform.Position = position;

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
        trigger.Tag = CollectTriggerTag;
        trigger.Layer = Layers.Player;
        trigger.AddComponent(new CylinderCollider { IsTrigger = true, Radius = 0.42f, Height = 2f });

        // The level-up progress bar rides on its own object, which leaves the hole at the first frame and follows it.
        var slider = scene.CreateObject("LevelSlider", hole.Transform);
        slider.AddComponent<SliderTransformTracker>();
        var bar = slider.AddComponent(new LevelSliderBar { length = 1.1f });
        scene.CreateObject("Fill", slider.Transform).AddComponent(new Image { FillMethod = FillMethod.Horizontal, FillAmount = 0f });
        StagePieces.Piece(scene, "SliderBack", PrimitiveShape.Cube, StagePieces.BarBack, new Vector3(0, 0.03f, -0.8f), new Vector3(1.2f, 0.04f, 0.2f), slider.Transform).GetComponent<MeshRenderer>()!.CastShadow = false;
        var fill = StagePieces.Piece(scene, "SliderFill", PrimitiveShape.Cube, StagePieces.BarFill, new Vector3(-0.55f, 0.05f, -0.8f), new Vector3(0.001f, 0.05f, 0.14f), slider.Transform);
        fill.GetComponent<MeshRenderer>()!.CastShadow = false;
        bar.fillPiece = fill.Transform;

        hole.AddComponent(new PlayerHoleController { holeSettings = GameContent.Shipped.holeSettings });
        return hole;
    }
}
