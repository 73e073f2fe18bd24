/*
 * Builds a face out of child objects with primitive meshes, then poses them through one
 * SkinnedMeshRenderer added to the parent itself. Build first creates the parts at their rest
 * pose, then registers on that renderer how far chosen parts move, turn and resize for each blend
 * shape. Callers get the renderer back and drive the expressions through it, using the two
 * constants as shape indices.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// A round cartoon face built from primitives, looking along the object's +Z, with two blend shapes on its
/// <see cref="SkinnedMeshRenderer"/>: 0 "Angry" (brows slant down and in, eyes narrow, mouth tightens) and
/// 1 "MouthOpen" (the mouth opens wide). One unit is the head's diameter.
/// </summary>
public static class FaceModel
{
    /// <summary>
    /// These follow the order of the AddBlendShape calls in Build; reordering those calls means
    /// renumbering here too.
    /// </summary>
    public const int Angry = 0, MouthOpen = 1;

    /// <summary>Builds the face as children of <paramref name="parent"/> and returns the renderer that holds its blend shapes.</summary>
    public static SkinnedMeshRenderer Build(GameObject parent, Color skin)
    {
        var scene = parent.Scene;
        // Materials are created anew per call, so recolouring one face leaves other faces alone;
        // within a face, pupils and brows share the dark one.
        var white = new Material("FaceWhite", Color.Hex("#FFFFFF"));
        var dark = new Material("FaceDark", Color.Hex("#2B1B3D"));
        var mouthMat = new Material("Mouth", Color.Hex("#8E1B3A"));
        var skinMat = new Material("Skin", skin);

        GameObject Part(string name, PrimitiveShape shape, Material m, Vector3 pos, Vector3 scale, Vector3 euler = default, Transform? under = null)
        {
            var go = scene.CreateObject(name, under ?? parent.Transform);
            go.Transform.LocalPosition = pos;
            go.Transform.LocalScale = scale;
            go.Transform.LocalRotation = Rotations.Euler(euler);
            var r = go.AddComponent<MeshRenderer>();
            r.Shape = shape;
            r.SharedMaterial = m;
            // Renderers cast a blob shadow by default, so only the head keeps it and the face gets
            // one blob, not eight. The test is on the name: renaming the head would drop its
            // shadow.
            r.CastShadow = name == "Head";
            return go;
        }

        Part("Head", PrimitiveShape.Sphere, skinMat, Vector3.Zero, Vector3.One);
        var eyeL = Part("EyeL", PrimitiveShape.Sphere, white, new Vector3(-0.17f, 0.1f, 0.4f), new Vector3(0.2f, 0.24f, 0.12f));
        var eyeR = Part("EyeR", PrimitiveShape.Sphere, white, new Vector3(0.17f, 0.1f, 0.4f), new Vector3(0.2f, 0.24f, 0.12f));
        // The eye's front lies at 0.4 + 0.06 = 0.46, exactly where the pupil is centred, so half
        // the pupil stands out, up to 0.49.
        Part("PupilL", PrimitiveShape.Sphere, dark, new Vector3(-0.17f, 0.09f, 0.46f), new Vector3(0.1f, 0.12f, 0.06f));
        Part("PupilR", PrimitiveShape.Sphere, dark, new Vector3(0.17f, 0.09f, 0.46f), new Vector3(0.1f, 0.12f, 0.06f));
        var browL = Part("BrowL", PrimitiveShape.Cube, dark, new Vector3(-0.17f, 0.28f, 0.42f), new Vector3(0.2f, 0.045f, 0.05f));
        var browR = Part("BrowR", PrimitiveShape.Cube, dark, new Vector3(0.17f, 0.28f, 0.42f), new Vector3(0.2f, 0.045f, 0.05f));
        var mouth = Part("Mouth", PrimitiveShape.Sphere, mouthMat, new Vector3(0, -0.18f, 0.43f), new Vector3(0.3f, 0.06f, 0.1f));

        var face = parent.AddComponent<SkinnedMeshRenderer>();
        int angry = face.AddBlendShape("Angry");
        int open = face.AddBlendShape("MouthOpen");
        // Targets are offsets from the rest pose, mirrored in x and in roll between left and
        // right.
        face.AddBlendShapeTarget(angry, browL.Transform, new Vector3(0.02f, -0.06f, 0.01f), new Vector3(0, 0, -28f));
        face.AddBlendShapeTarget(angry, browR.Transform, new Vector3(-0.02f, -0.06f, 0.01f), new Vector3(0, 0, 28f));
        // Eye height shrinks from 0.24 to 0.14, still taller than the 0.12 pupil, which has no
        // target.
        face.AddBlendShapeTarget(angry, eyeL.Transform, Vector3.Zero, default, new Vector3(0, -0.1f, 0));
        face.AddBlendShapeTarget(angry, eyeR.Transform, Vector3.Zero, default, new Vector3(0, -0.1f, 0));
        face.AddBlendShapeTarget(angry, mouth.Transform, new Vector3(0, 0.01f, 0), default, new Vector3(-0.1f, -0.02f, 0));
        face.AddBlendShapeTarget(open, mouth.Transform, new Vector3(0, -0.05f, 0), default, new Vector3(0.02f, 0.22f, 0.02f));
        face.ApplyPose();
        return face;
    }
}
