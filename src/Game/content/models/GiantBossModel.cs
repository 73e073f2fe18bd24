/*
 * Assembles the boss as a tree of objects that clips and blend shapes can pose. Build makes the
 * joints first, then the body and face pieces, the limbs through Limb, and last the components on
 * the model object: the face, which refers to pieces already made, and the animator, filled by
 * GiantBossClips.AddStates. Joints are empty objects and carry the motion; visible pieces hang
 * below them. Object names double as the clips' paths, so renaming a joint means changing the path
 * constants too.
 */
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;
using S = HoleFeast.Engine.Rendering.PrimitiveShape;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// The end-level stage's giant boss, built from primitives and looking along its +Z: a big round body that is all face
/// (eyes, frowning brows, a wide mouth with teeth and a tongue), two horns, stubby arms and legs. Its parts hang under
/// a "Model" child that carries the animator (<see cref="GiantBossClips"/>), the animation-event relay and the face's
/// two blend shapes: 0 the anger expression, 1 the open mouth. Feet stand on y = 0; the body is about 3.6 across.
/// </summary>
public static class GiantBossModel
{
    public const string ModelName = "Model";
    public const string MouthName = "MouthTarget";
    /// <summary>Parts the clips pose, as paths from the model.</summary>
    public const string Hips = "Hips", Body = "Hips/Body",
        ArmL = "Hips/Body/ArmL", ArmR = "Hips/Body/ArmR", LegL = "Hips/LegL", LegR = "Hips/LegR";
    /// <summary>The body's height above the hips at rest.</summary>
    public const float BodyHeight = 2.35f;

    /// <summary>
    /// The materials below are static, so bosses built in one run share them, and changing one
    /// recolours them together.
    /// </summary>
    private static Material M(string name, string hex) => new(name, Color.Hex(hex));

    private static readonly Material Skin = M("BossSkin", "#E2574C");
    private static readonly Material SkinDark = M("BossSkinDark", "#B83A36");
    private static readonly Material Belly = M("BossBelly", "#F6B27E");
    private static readonly Material White = M("BossWhite", "#FFFFFF");
    private static readonly Material Dark = M("BossDark", "#2B1B3D");
    private static readonly Material MouthInside = M("BossMouth", "#5A0F24");
    private static readonly Material Tongue = M("BossTongue", "#FF6F8E");
    private static readonly Material Horn = M("BossHorn", "#FFF1C9");

    /// <summary>Builds the boss's parts under <paramref name="root"/> and returns the model object (animator and face).</summary>
    public static GameObject Build(GameObject root)
    {
        var scene = root.Scene;
        var model = scene.CreateObject(ModelName, root.Transform);

        // Makes an empty joint. Its position is local to the parent, so whatever hangs below it
        // turns about this point.
        GameObject Pivot(string name, Transform parent, Vector3 pos)
        {
            var go = scene.CreateObject(name, parent);
            go.Transform.LocalPosition = pos;
            return go;
        }

        // Adds a visible piece. Shadows are off unless asked for: of the pieces made here only the
        // large body sphere casts one, not the small features lying on it.
        GameObject P(string name, Transform parent, S shape, Material m, Vector3 pos, Vector3 scale, Vector3 euler = default, bool shadow = false)
        {
            var go = StagePieces.Piece(scene, name, shape, m, pos, scale, parent);
            if (euler != default) go.Transform.LocalEulerAngles = euler;
            go.GetComponent<MeshRenderer>()!.CastShadow = shadow;
            return go;
        }

        // The hips sit at ground level, so a clip that raises them lifts the whole boss by that
        // amount. The body is 3.4 tall around a centre at 2.35, which leaves its underside 0.65
        // above the ground for the legs to fill.
        var hips = Pivot("Hips", model.Transform, Vector3.Zero);
        var body = Pivot("Body", hips.Transform, new Vector3(0, BodyHeight, 0)).Transform;
        P("Skin", body, S.Sphere, Skin, Vector3.Zero, new Vector3(3.6f, 3.4f, 3.3f), shadow: true);
        P("Belly", body, S.Sphere, Belly, new Vector3(0, -0.85f, 0.95f), new Vector3(2.2f, 1.7f, 1.3f));
        // The opposite Z turns lean the horns outwards, away from each other.
        P("HornL", body, S.Cone, Horn, new Vector3(-0.95f, 1.55f, 0.1f), new Vector3(0.55f, 0.9f, 0.55f), new Vector3(0, 0, 22));
        P("HornR", body, S.Cone, Horn, new Vector3(0.95f, 1.55f, 0.1f), new Vector3(0.55f, 0.9f, 0.55f), new Vector3(0, 0, -22));

        var eyeL = P("EyeL", body, S.Sphere, White, new Vector3(-0.62f, 0.72f, 1.35f), new Vector3(0.85f, 0.95f, 0.5f));
        var eyeR = P("EyeR", body, S.Sphere, White, new Vector3(0.62f, 0.72f, 1.35f), new Vector3(0.85f, 0.95f, 0.5f));
        // Depth decides what is seen: an eye's front reaches 1.35 + 0.25 = 1.6 and a pupil's 1.58
        // + 0.08 = 1.66, so the pupil stands out by 0.06. Keep that margin when moving either.
        var pupilL = P("PupilL", body, S.Sphere, Dark, new Vector3(-0.56f, 0.66f, 1.58f), new Vector3(0.36f, 0.42f, 0.16f));
        var pupilR = P("PupilR", body, S.Sphere, Dark, new Vector3(0.56f, 0.66f, 1.58f), new Vector3(0.36f, 0.42f, 0.16f));
        var browL = P("BrowL", body, S.Cube, Dark, new Vector3(-0.64f, 1.32f, 1.38f), new Vector3(0.9f, 0.2f, 0.25f), new Vector3(0, 0, 3));
        var browR = P("BrowR", body, S.Cube, Dark, new Vector3(0.64f, 1.32f, 1.38f), new Vector3(0.9f, 0.2f, 0.25f), new Vector3(0, 0, -3));
        var mouth = P("Mouth", body, S.Sphere, MouthInside, new Vector3(0, -0.15f, 1.55f), new Vector3(1.7f, 0.34f, 0.5f));
        var teeth = P("Teeth", body, S.Cube, White, new Vector3(0, -0.04f, 1.72f), new Vector3(1.05f, 0.14f, 0.12f));
        var tongue = P("Tongue", body, S.Sphere, Tongue, new Vector3(0, -0.24f, 1.62f), new Vector3(0.8f, 0.16f, 0.36f));
        // An empty marker found by its tag. As a child of the body it follows the clips, and its
        // height of -0.35 falls inside the mouth once that is open.
        var mouthTarget = Pivot(MouthName, body, new Vector3(0, -0.35f, 1.7f));
        mouthTarget.Tag = SceneNames.Tags.EndLevelBossMouth;

        // Arms hang from the body and lean with it; legs hang from the hips, so bending the body
        // leaves them in place. The arm joints at 1.72 lie just within the body's half-width of
        // 1.8, which hides the capsules' upper ends.
        Limb(scene, body, "ArmL", new Vector3(-1.72f, -0.1f, 0), 0.5f, 0.65f, 0.75f, SkinDark, true);
        Limb(scene, body, "ArmR", new Vector3(1.72f, -0.1f, 0), 0.5f, 0.65f, 0.75f, SkinDark, true);
        Limb(scene, hips.Transform, "LegL", new Vector3(-0.8f, 0.95f, 0), 0.65f, 0.42f, 0.85f, SkinDark, false);
        Limb(scene, hips.Transform, "LegR", new Vector3(0.8f, 0.95f, 0), 0.65f, 0.42f, 0.85f, SkinDark, false);

        var face = model.AddComponent<SkinnedMeshRenderer>();
        // The order of these two calls matters, because code outside uses the shapes by number:
        // anger is 0 and the open mouth 1.
        int angry = face.AddBlendShape("Angry");
        int open = face.AddBlendShape("MouthOpen");
        // The vectors are changes from the rest pose, in the order move, turn, scale. At full
        // anger the left brow goes from 3 to -33 degrees, which drops its inner end; the right one
        // mirrors it.
        face.AddBlendShapeTarget(angry, browL.Transform, new Vector3(0.08f, -0.26f, 0.05f), new Vector3(0, 0, -36f));
        face.AddBlendShapeTarget(angry, browR.Transform, new Vector3(-0.08f, -0.26f, 0.05f), new Vector3(0, 0, 36f));
        // Narrows the eye rather than moving it: its height goes from 0.95 to 0.6.
        face.AddBlendShapeTarget(angry, eyeL.Transform, Vector3.Zero, default, new Vector3(0, -0.35f, 0));
        face.AddBlendShapeTarget(angry, eyeR.Transform, Vector3.Zero, default, new Vector3(0, -0.35f, 0));
        face.AddBlendShapeTarget(angry, pupilL.Transform, new Vector3(0.06f, -0.06f, 0), default, new Vector3(0, -0.1f, 0));
        face.AddBlendShapeTarget(angry, pupilR.Transform, new Vector3(-0.06f, -0.06f, 0), default, new Vector3(0, -0.1f, 0));
        face.AddBlendShapeTarget(angry, mouth.Transform, new Vector3(0, 0.04f, 0), default, new Vector3(-0.5f, -0.08f, 0));
        face.AddBlendShapeTarget(angry, teeth.Transform, new Vector3(0, 0.02f, 0), default, new Vector3(-0.3f, 0, 0));
        // Opening the mouth takes its height from 0.34 to 1.39 and its centre from -0.15 to -0.5.
        // The upper edge therefore rises only from 0.02 to about 0.2, while the lower one drops
        // from -0.32 to about -1.2, like a falling jaw.
        face.AddBlendShapeTarget(open, mouth.Transform, new Vector3(0, -0.35f, 0.02f), default, new Vector3(0.25f, 1.05f, 0.1f));
        // The tongue drops to -0.86 to stay near the floor of the open mouth, whose lower edge is
        // about -1.2.
        face.AddBlendShapeTarget(open, tongue.Transform, new Vector3(0, -0.62f, 0.04f), default, new Vector3(0.1f, 0.08f, 0));
        face.AddBlendShapeTarget(open, teeth.Transform, new Vector3(0, 0.05f, 0.02f));
        // Comes after the last target is added, so that both shapes are complete when the pose is
        // applied.
        face.ApplyPose();

        // The animator belongs on the model object because the clip paths, such as "Hips/Body",
        // start from there.
        var animator = model.AddComponent<Animator>();
        GiantBossClips.AddStates(animator);
        model.AddComponent<AnimationEventManager>();
        return model;
    }

    /// <summary>An arm or leg hanging from its joint: an upper capsule and a round hand or foot.</summary>
    private static void Limb(Scene scene, Transform parent, string name, Vector3 joint, float thickness, float halfLength, float end, Material m, bool arm)
    {
        // The joint takes the plain name, which the clip paths end in; the visible pieces get a
        // suffix so they cannot be mistaken for it.
        var pivot = scene.CreateObject(name, parent);
        pivot.Transform.LocalPosition = joint;
        // A capsule is 2 tall, so this one is 2 x halfLength long, and placing its centre
        // halfLength below the joint puts its upper end on the joint. An arm with 0.65 is 1.3
        // long.
        var limb = StagePieces.Piece(scene, name + "Part", S.Capsule, m, new Vector3(0, -halfLength, 0), new Vector3(thickness, halfLength, thickness), pivot.Transform);
        limb.GetComponent<MeshRenderer>()!.CastShadow = true;
        // The hand is a sphere of diameter end at the capsule's lower end. The foot is flattened,
        // lengthened and pushed 0.2 forward: 0.85 becomes 0.85 wide, 0.425 high and 1.105 long.
        // Both use the lighter Skin, whatever the limb's material.
        var tip = arm
            ? StagePieces.Piece(scene, name + "Hand", S.Sphere, Skin, new Vector3(0, -halfLength * 2f, 0), new Vector3(end), pivot.Transform)
            : StagePieces.Piece(scene, name + "Foot", S.Sphere, Skin, new Vector3(0, -halfLength * 2f - 0.05f, 0.2f), new Vector3(end, end * 0.5f, end * 1.3f), pivot.Transform);
        tip.GetComponent<MeshRenderer>()!.CastShadow = true;
    }
}
