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
    /// Whether a renderer, by its <see cref="RendererPose.SightCentre"/> and <see cref="RendererPose.SightRadius"/> (the
    /// model's it belongs to, as for the detail), stands in the line of sight from the eye to an opening, wholly nearer
    /// than the opening: then all the model's parts fade together. Large pieces (walls, the ground) and objects already
    /// below the ground never do.
    /// </summary>
    private bool BlocksSight(Vector3 centre, float radius)
    {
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
            if (view.Sees(cell.Centre, cell.Radius)) Gather(cell, view);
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
            var pose = RendererPose.Of(renderers[i]);
            Gather(renderers[i], pose, view);
        }
    }

    /// <summary>
    /// A cell's still renderers, by the spheres and poses it keeps for them: one out of view with its shadow is left
    /// without reading the renderer.
    /// </summary>
    private void Gather(RendererCell cell, in ViewVolume view)
    {
        var renderers = cell.Items;
        var spheres = cell.Spheres;
        var shadows = cell.ShadowSpheres;
        Visited += renderers.Count;
        for (int i = 0; i < renderers.Count; i++)
        {
            var s = spheres[i];
            var sh = shadows[i];
            if (!view.Sees(new Vector3(s.X, s.Y, s.Z), s.W) && !(ShadowsOn && sh.W >= 0f && view.Sees(new Vector3(sh.X, sh.Y, sh.Z), sh.W)))
            {
                Culled++;
                continue;
            }
            Gather(renderers[i], cell.Poses[i], view);
        }
    }

    private void Gather(MeshRenderer r, in RendererPose pose, in ViewVolume view)
    {
        if (ShadowsOn && pose.HasShadow && r.CastShadow && !r.CutByHoles && view.Sees(pose.Shadow.Translation, pose.ShadowReach))
            Shadows.Add(pose.Shadow, pose.ShadowShade);
        if (!view.Sees(pose.Centre, pose.Radius))
        {
            Culled++;
            return;
        }
        var color = r.EffectiveColor;
        if (_sightTargets.Count > 0 && !r.CutByHoles && BlocksSight(pose.SightCentre, pose.SightRadius))
            color = color with { A = color.A * OccluderAlpha };
        var texture = r.EffectiveTexture;
        var detail = !PrimitiveMeshes.HasDetailLevels(r.Shape) ? MeshDetail.High : ForcedDetail ?? view.DetailFor(pose.DetailCentre, pose.DetailRadius);
        // The tiny and speck meshes' texture coordinates have no seam: a picture on them would smear across one side.
        // They lie further inside the round shape than the low mesh, so a small part that only just shows through its
        // model's surface (a mouth on a face) would sink into it: a part of a model drawn at medium detail or finer (24
        // pixels across and more, where such a part is a few pixels) is drawn at low detail at least.
        if (detail < MeshDetail.Low && (texture != null || (pose.ModelRadius > 0f && view.DetailFor(pose.ModelCentre, pose.ModelRadius) >= MeshDetail.Medium)))
            detail = MeshDetail.Low;
        var key = new RenderBatchKey(r.Shape, detail, texture, r.SharedMaterial?.Unlit ?? false, r.CutByHoles, color.A < 0.999f);
        Batches.Add(key, pose.World, color);
    }
}
