using HoleFeast.Engine.Rendering.Meshes;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// Gathers a scene's mesh renderers for one view into instanced batches: objects out of view are left out, each one
/// gets the level of detail of its size on screen, and objects on or above the ground add a blob shadow.
/// </summary>
public sealed class SceneBatcher
{
    public RenderBatches Batches { get; } = new();

    /// <summary>The blob shadows of the frame, in the same instance layout as the batches.</summary>
    public InstanceBatch Shadows { get; } = new();

    /// <summary>Blob shadows are gathered (on unless switched off).</summary>
    public bool ShadowsOn { get; set; } = true;

    /// <summary>When set, every round shape is drawn at this level of detail whatever its size (for measuring).</summary>
    public MeshDetail? ForcedDetail { get; set; }

    /// <summary>Renderers left out of the last gathering because they were out of view.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// The level of detail of a part of a model: taken from the model (its parent, a model being about a unit across
    /// at scale 1) unless the part is far larger, so that the parts of one model, a can and its band, share one level
    /// and their round sides stay one inside the other instead of poking through each other at the seams.
    /// </summary>
    private static MeshDetail DetailOf(HoleFeast.Engine.Core.Transform part, in ViewVolume view, System.Numerics.Vector3 centre, float radius)
    {
        var parent = part.Parent;
        if (parent == null) return view.DetailFor(centre, radius);
        float modelRadius = 0.5f * PrimitiveBounds.MaxScale(parent.LocalToWorldMatrix);
        return radius <= 2f * modelRadius ? view.DetailFor(parent.Position, modelRadius) : view.DetailFor(centre, radius);
    }

    public void Collect(Scene scene, in ViewVolume view)
    {
        Batches.Clear();
        Shadows.Count = 0;
        Culled = 0;
        var renderers = ActiveComponents<MeshRenderer>.Of(scene);
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var world = r.Transform.LocalToWorldMatrix;
            var centre = world.Translation;
            float radius = PrimitiveBounds.Radius(r.Shape) * PrimitiveBounds.MaxScale(world);
            if (ShadowsOn && r.CastShadow && !r.CutByHoles && BlobShadow.TryPlace(world, out var shadow, out var shade)
                && view.Sees(shadow.Translation, BlobShadow.Reach(shadow)))
                Shadows.Add(shadow, shade);
            if (!view.Sees(centre, radius))
            {
                Culled++;
                continue;
            }
            var color = r.EffectiveColor;
            var detail = !PrimitiveMeshes.HasDetailLevels(r.Shape) ? MeshDetail.High : ForcedDetail ?? DetailOf(r.Transform, view, centre, radius);
            var key = new RenderBatchKey(r.Shape, detail, r.EffectiveTexture, r.SharedMaterial?.Unlit ?? false, r.CutByHoles, color.A < 0.999f);
            Batches.Add(key, world, color);
        }
    }
}
