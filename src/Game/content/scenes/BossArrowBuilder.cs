using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// Builds the arrow that rides round the player's hole and points at the fleeing boss: a root that follows the hole
/// and turns, and below it the arrowhead ("Pointer"), hidden until the boss flees, pulsing by its "PointAnim" state.
/// </summary>
public static class BossArrowBuilder
{
    public const string ArrowName = "BossArrow";
    public const string PointerName = "Pointer";
    private static readonly Vector3 PointerScale = new(0.5f, 0.55f, 0.08f);
    private static readonly Material ArrowMaterial = new("BossArrow", Color.Hex("#FFD23F"));

    public static GameObject Create(Scene scene, Vector3 position)
    {
        var root = scene.CreateObject(ArrowName);
        root.Transform.Position = position;

        var pointer = scene.CreateObject(PointerName, root.Transform);
        pointer.Transform.LocalPosition = new Vector3(0, 0.08f, 0.7f);
        // The cone's point turned forward and flattened into an arrowhead lying on the ground.
        pointer.Transform.LocalRotation = Rotations.Euler(new Vector3(90f, 0f, 0f));
        pointer.Transform.LocalScale = PointerScale;
        var r = pointer.AddComponent<MeshRenderer>();
        r.Shape = PrimitiveShape.Cone;
        r.SharedMaterial = ArrowMaterial;
        r.CastShadow = false;
        pointer.SetActive(false);

        var pulse = new AnimationClip(SceneNames.AnimatorStates.PointAnim) { Loop = true }
            .LocalScale(PointerName,
                new Keyframe<Vector3>(0f, PointerScale),
                new Keyframe<Vector3>(0.35f, PointerScale * 1.25f),
                new Keyframe<Vector3>(0.7f, PointerScale));
        root.AddComponent<Animator>().AddState(SceneNames.AnimatorStates.PointAnim, pulse);
        root.AddComponent<PointArrowPositionSetter>();
        root.AddComponent<BossPointingArrowController>();
        return root;
    }
}
