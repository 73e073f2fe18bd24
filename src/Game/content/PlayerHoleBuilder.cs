using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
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
        hole.Layer = Layers.Player;
        hole.Transform.Position = position;

        var body = hole.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        // The body that the walls stop: as wide as the opening, standing on the ground.
        hole.AddComponent(new CylinderCollider { Radius = 0.5f, Height = 1f, Center = new Vector3(0, 0.5f, 0) });
        hole.AddComponent<PlayerMovementController>();
        hole.AddComponent(new HoleRenderer { Diameter = 1f });

        var trigger = scene.CreateObject("CollectTrigger", hole.Transform);
        trigger.Tag = CollectTriggerTag;
        trigger.Layer = Layers.Player;
        trigger.AddComponent(new CylinderCollider { IsTrigger = true, Radius = 0.5f, Height = 2f, Center = new Vector3(0, 0.5f, 0) });
        return hole;
    }
}
