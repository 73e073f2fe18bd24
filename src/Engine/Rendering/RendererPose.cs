using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// What gathering a renderer for a frame needs from its pose: its world matrix and bounding sphere, its blob shadow's
/// placing, and the spheres its level of detail and its test for standing in the way of an opening are taken from (the
/// model's, for a part of about the model's size). A still renderer's is worked out once, when it settles into its
/// ground cell (<see cref="RendererCell"/>), and stays true while it stands there: any change to its transform, a
/// transform above it, its shape or its placement takes it out of the cell.
/// </summary>
internal readonly struct RendererPose
{
    public readonly Matrix4x4 World;
    public readonly Vector3 Centre;
    public readonly float Radius;
    public readonly bool HasShadow;
    public readonly Matrix4x4 Shadow;
    public readonly Color ShadowShade;
    public readonly float ShadowReach;
    public readonly Vector3 DetailCentre;
    public readonly float DetailRadius;
    public readonly Vector3 SightCentre;
    public readonly float SightRadius;

    /// <summary>
    /// For a small part of a model (its detail from its own size), the model's sphere: while the model is drawn at
    /// medium detail or finer, the part is drawn at low detail at least (see <see cref="SceneBatcher"/>). Radius 0 for any other renderer.
    /// </summary>
    public readonly Vector3 ModelCentre;
    public readonly float ModelRadius;

    private RendererPose(MeshRenderer r)
    {
        World = r.WorldMatrix;
        var model = r.ModelTransform;
        Centre = World.Translation;
        Radius = PrimitiveBounds.Radius(r.Shape) * PrimitiveBounds.MaxScale(World);
        HasShadow = BlobShadow.TryPlace(World, out Shadow, out ShadowShade, model?.Position.Y);
        ShadowReach = HasShadow ? BlobShadow.Reach(Shadow) : 0f;
        (DetailCentre, DetailRadius, SightCentre, SightRadius) = (Centre, Radius, Centre, Radius);
        if (model == null) return;
        float modelRadius = 0.5f * PrimitiveBounds.MaxScale(model.LocalToWorldMatrix);
        if (Radius > 2f * modelRadius) return;
        // A part of about the model's size takes the model's level of detail, so the parts' round sides stay one
        // inside the other; every part but one far larger than the model fades with it.
        if (Radius >= SceneBatcher.SmallPart * modelRadius) (DetailCentre, DetailRadius) = (model.Position, modelRadius);
        else (ModelCentre, ModelRadius) = (model.Position, modelRadius);
        (SightCentre, SightRadius) = (model.Position + new Vector3(0f, modelRadius, 0f), modelRadius);
    }

    public static RendererPose Of(MeshRenderer r) => new(r);
}
