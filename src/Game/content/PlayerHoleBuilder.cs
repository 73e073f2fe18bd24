using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content;

/// <summary>
/// Builds the player's hole: tag "Player" on layer "Player", a rigid body moved by its velocity, the joystick
/// movement, the collect trigger child (tag "PlayerCollectTrigger") and its look.
/// </summary>
public static class PlayerHoleBuilder
{
    public const string PlayerTag = "Player";
    public const string CollectTriggerTag = "PlayerCollectTrigger";

    public static GameObject Create(Scene scene, Vector3 position)
    {
        var hole = scene.CreateObject("PlayerHole");
        hole.Tag = PlayerTag;
        hole.Layer = SceneLayers.Player;
        hole.Transform.Position = position;

        var body = hole.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        hole.AddComponent<PlayerMovementController>();

        var trigger = scene.CreateObject("CollectTrigger", hole.Transform);
        trigger.Tag = CollectTriggerTag;
        trigger.Layer = SceneLayers.Player;

        // The level-up progress bar rides on its own object, which leaves the hole at the first frame and follows it.
        var slider = scene.CreateObject("LevelSlider", hole.Transform);
        slider.AddComponent<SliderTransformTracker>();
        scene.CreateObject("Fill", slider.Transform).AddComponent<FillImage>();

        var look = scene.CreateObject("Look", hole.Transform);
        StagePieces.Piece(scene, "Rim", PrimitiveShape.Cylinder, StagePieces.HoleRim, new Vector3(0, 0.01f, 0), new Vector3(1.15f, 0.02f, 1.15f), look.Transform).GetComponent<MeshRenderer>()!.CastShadow = false;
        StagePieces.Piece(scene, "Inside", PrimitiveShape.Cylinder, StagePieces.HoleInside, new Vector3(0, 0.02f, 0), new Vector3(1f, 0.02f, 1f), look.Transform).GetComponent<MeshRenderer>()!.CastShadow = false;
        hole.AddComponent(new PlayerHoleController { holeSettings = GameContent.Shipped.holeSettings });
        return hole;
    }
}
