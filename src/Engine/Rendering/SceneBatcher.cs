using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Rendering.Meshes;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// Gathers a scene's mesh renderers for one view into instanced batches: objects out of view are left out (still ones
/// by their ground cell, <see cref="RendererIndex"/>), each one gets the level of detail of its size on screen, and
/// objects on or above the ground add a blob shadow.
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

    /// <summary>How opaque an object standing between the eye and an opening is drawn (the rest of its alpha).</summary>
    public const float OccluderAlpha = 0.35f;

    private readonly List<Vector4> _sightTargets = new();
    private Vector3 _eye;

    /// <summary>
    /// Openings the eye must see into this frame (world x, y, z of the middle and the radius): an object standing
    /// between the eye and one of them (a pushed burger in front of the hole) is drawn see-through.
    /// </summary>
    public void SetSightTargets(Vector3 eye, ReadOnlySpan<Vector4> targets)
    {
        _eye = eye;
        _sightTargets.Clear();
        foreach (var t in targets) _sightTargets.Add(t);
    }

    /// <summary>
    /// Whether the model a renderer belongs to (<see cref="MeshRenderer.ModelTransform"/>, as for the detail) stands in the line of sight from the
    /// eye to an opening, wholly nearer than the opening: then all its parts fade together. Large pieces (walls, the
    /// ground) and objects already below the ground never do.
    /// </summary>
    private bool BlocksSight(Transform? model, Vector3 centre, float radius)
    {
        if (model != null)
        {
            float modelRadius = 0.5f * PrimitiveBounds.MaxScale(model.LocalToWorldMatrix);
            if (radius <= 2f * modelRadius)
            {
                centre = model.Position + new Vector3(0f, modelRadius, 0f);
                radius = modelRadius;
            }
        }
        if (radius > 3f || centre.Y < -0.05f) return false;
        foreach (var t in _sightTargets)
        {
            var target = new Vector3(t.X, t.Y, t.Z);
            // What stands on the opening itself (the hole's own figure, an object going down) is not in the way.
            float fx = centre.X - t.X, fz = centre.Z - t.Z;
            if (fx * fx + fz * fz < t.W * t.W) continue;
            var line = target - _eye;
            float length = line.Length();
            if (length < 1e-4f) continue;
            var dir = line / length;
            float along = Vector3.Dot(centre - _eye, dir);
            if (along <= 0f || along + radius > length - 0.3f * t.W) continue;
            float reach = radius + 0.5f * t.W;
            if ((centre - (_eye + dir * along)).LengthSquared() < reach * reach) return true;
        }
        return false;
    }

    /// <summary>
    /// A part of a model less than this share of the model's size (its bounding radius against the model's) takes the
    /// level of detail of its own size on screen: an apple's leaf and stem, a cherry on a cake. None of these wraps
    /// round a surface of the model the way a can's band does, and drawn at the model's level they cost as many
    /// triangles as the model itself for a few pixels.
    /// </summary>
    public const float SmallPart = 0.5f;

    /// <summary>
    /// The level of detail of a part of a model: taken from the model (<see cref="MeshRenderer.ModelTransform"/>, a model being about a unit across
    /// at scale 1) unless the part is far larger or far smaller, so that the parts of one model, a can and its band, share one level
    /// and their round sides stay one inside the other instead of poking through each other at the seams.
    /// </summary>
    private static MeshDetail DetailOf(Transform? model, in ViewVolume view, Vector3 centre, float radius)
    {
        if (model == null) return view.DetailFor(centre, radius);
        float modelRadius = 0.5f * PrimitiveBounds.MaxScale(model.LocalToWorldMatrix);
        return radius <= 2f * modelRadius && radius >= SmallPart * modelRadius
            ? view.DetailFor(model.Position, modelRadius) : view.DetailFor(centre, radius);
    }

    /// <summary>
    /// Gathers the frame: the loose renderers of the scene's <see cref="RendererIndex"/> one by one, and the still ones
    /// only in the ground cells the view sees (a cell out of view leaves all its renderers and their shadows out
    /// without looking at them).
    /// </summary>
    public void Collect(Scene scene, in ViewVolume view)
    {
        Batches.Clear();
        Shadows.Count = 0;
        Culled = 0;
        Visited = 0;
        var index = RendererIndex.Of(scene);
        index.Settle();
        Gather(index.Loose, view);
        var cells = index.Cells;
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            if (cell.Items.Count == 0) continue;
            if (view.Sees(cell.Centre, cell.Radius)) Gather(cell.Items, view);
            else Culled += cell.Items.Count;
        }
    }

    /// <summary>Renderers looked at one by one in the last gathering (the loose ones and those of the cells in view).</summary>
    public int Visited { get; private set; }

    private void Gather(List<MeshRenderer> renderers, in ViewVolume view)
    {
        Visited += renderers.Count;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var world = r.WorldMatrix;
            var model = r.ModelTransform;
            var centre = world.Translation;
            float radius = PrimitiveBounds.Radius(r.Shape) * PrimitiveBounds.MaxScale(world);
            if (ShadowsOn && r.CastShadow && !r.CutByHoles && BlobShadow.TryPlace(world, out var shadow, out var shade, model?.Position.Y)
                && view.Sees(shadow.Translation, BlobShadow.Reach(shadow)))
                Shadows.Add(shadow, shade);
            if (!view.Sees(centre, radius))
            {
                Culled++;
                continue;
            }
            var color = r.EffectiveColor;
            if (_sightTargets.Count > 0 && !r.CutByHoles && BlocksSight(model, centre, radius))
                color = color with { A = color.A * OccluderAlpha };
            var texture = r.EffectiveTexture;
            var detail = !PrimitiveMeshes.HasDetailLevels(r.Shape) ? MeshDetail.High : ForcedDetail ?? DetailOf(model, view, centre, radius);
            // The tiny meshes' texture coordinates have no seam: a picture on them would smear across one side.
            if (detail == MeshDetail.Tiny && texture != null) detail = MeshDetail.Low;
            var key = new RenderBatchKey(r.Shape, detail, texture, r.SharedMaterial?.Unlit ?? false, r.CutByHoles, color.A < 0.999f);
            Batches.Add(key, world, color);
        }
    }
}
