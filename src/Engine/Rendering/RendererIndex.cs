using System.Numerics;
using System.Runtime.CompilerServices;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// The enabled mesh renderers of a scene, kept by where they are so that the drawing visits only what may be seen.
/// A renderer that has stood still for <see cref="SettleFrames"/> drawn frames goes into a grid of ground cells
/// <see cref="CellSize"/> units wide, by the box of its mesh and its blob shadow; a view tests each cell's bounds once
/// and skips its renderers when it sees none of it, so a still renderer off screen costs nothing a frame. New and
/// moving renderers, and those far larger than a cell (the ground, the walls), stay loose and are tested one by one
/// every frame. A renderer leaves its cell as soon as its transform, a transform above it, its shape or its placement
/// changes (it watches its transform), and when it is disabled or destroyed.
/// </summary>
public sealed class RendererIndex
{
    /// <summary>Width of a ground cell in world units.</summary>
    public const float CellSize = 6f;

    /// <summary>
    /// The widest renderer (its mesh and blob shadow, across and up) that goes into a cell; the cell's bounds grow to
    /// hold it. Only the stage's long pieces (the ground, the walls) are wider: the big objects of the later kinds,
    /// three units tall with a shadow twice that across, stand still in the cell of their middle like the rest.
    /// </summary>
    public const float LargestInCell = 3f * CellSize;

    /// <summary>Drawn frames a renderer must stand still before it goes into a cell.</summary>
    public const int SettleFrames = 8;

    /// <summary>A loose renderer too large for a cell is not measured again until it changes.</summary>
    private const int TooLarge = int.MinValue;

    private static readonly ConditionalWeakTable<Scene, RendererIndex> s_indexes = new();

    private readonly List<MeshRenderer> _loose = new();
    private readonly Dictionary<long, RendererCell> _cellsByKey = new();
    private readonly List<RendererCell> _cells = new();

    /// <summary>The scene's index, made with its first renderer.</summary>
    public static RendererIndex Of(Scene scene) => s_indexes.GetValue(scene, static _ => new RendererIndex());

    /// <summary>Every enabled renderer.</summary>
    public int Count { get; private set; }

    /// <summary>Renderers tested one by one every frame (new, moving or too large for a cell).</summary>
    public int LooseCount => _loose.Count;

    /// <summary>The loose renderers: read them, never change the list.</summary>
    public List<MeshRenderer> Loose => _loose;

    /// <summary>The cells with renderers in them (empty cells are kept and skipped).</summary>
    internal List<RendererCell> Cells => _cells;

    internal void Add(MeshRenderer r)
    {
        if (r.ActiveSlot != 0) return;
        Count++;
        AddLoose(r);
        r.Transform.Watch(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (r.ActiveSlot == 0) return;
        Count--;
        r.Transform.StopWatching(r);
        if (r.Cell != null) r.Cell.Remove(r);
        else RemoveLoose(r);
    }

    /// <summary>The renderer's world bounds changed: out of its cell, loose until it stands still again.</summary>
    internal void Moved(MeshRenderer r)
    {
        if (r.ActiveSlot == 0) return;
        r.StillFrames = 0;
        if (r.Cell == null) return;
        r.Cell.Remove(r);
        AddLoose(r);
    }

    /// <summary>
    /// Counts a drawn frame: loose renderers that have stood still long enough go into their cells. Called once a
    /// frame by the drawing, before it gathers the renderers.
    /// </summary>
    public void Settle()
    {
        // Backwards: a renderer taken out is replaced by the last, which has been looked at already.
        for (int i = _loose.Count - 1; i >= 0; i--)
        {
            var r = _loose[i];
            if (r.StillFrames == TooLarge || ++r.StillFrames < SettleFrames) continue;
            if (!TryBounds(r, out var min, out var max))
            {
                r.StillFrames = TooLarge;
                continue;
            }
            RemoveLoose(r);
            CellAt(0.5f * (min + max)).Add(r, min, max);
        }
    }

    /// <summary>The box a renderer's mesh and blob shadow lie in; false when it is wider than <see cref="LargestInCell"/>.</summary>
    private static bool TryBounds(MeshRenderer r, out Vector3 min, out Vector3 max)
    {
        var world = r.WorldMatrix;
        var centre = world.Translation;
        float radius = PrimitiveBounds.Radius(r.Shape) * PrimitiveBounds.MaxScale(world);
        min = centre - new Vector3(radius);
        max = centre + new Vector3(radius);
        // The shadow is counted whether or not the renderer casts one now: casting it is not watched.
        if (BlobShadow.TryPlace(world, out var shadow, out _, r.ModelTransform?.Position.Y))
        {
            float reach = BlobShadow.Reach(shadow);
            min = Vector3.Min(min, shadow.Translation - new Vector3(reach));
            max = Vector3.Max(max, shadow.Translation + new Vector3(reach));
        }
        var size = max - min;
        return size.X <= LargestInCell && size.Z <= LargestInCell && size.Y <= LargestInCell && float.IsFinite(size.X + size.Y + size.Z);
    }

    private RendererCell CellAt(Vector3 point)
    {
        long x = (long)MathF.Floor(point.X / CellSize), z = (long)MathF.Floor(point.Z / CellSize);
        long key = (x << 32) ^ (z & 0xFFFFFFFFL);
        if (!_cellsByKey.TryGetValue(key, out var cell))
        {
            cell = new RendererCell();
            _cellsByKey.Add(key, cell);
            _cells.Add(cell);
        }
        return cell;
    }

    private void AddLoose(MeshRenderer r)
    {
        r.StillFrames = 0;
        _loose.Add(r);
        r.ActiveSlot = _loose.Count;
    }

    private void RemoveLoose(MeshRenderer r)
    {
        int i = r.ActiveSlot - 1;
        r.ActiveSlot = 0;
        if ((uint)i >= (uint)_loose.Count || _loose[i] != r) return;
        var last = _loose[^1];
        _loose[i] = last;
        if (last != r) last.ActiveSlot = i + 1;
        _loose.RemoveAt(_loose.Count - 1);
    }
}
