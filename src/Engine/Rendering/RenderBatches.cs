using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>The instances of a frame grouped by <see cref="RenderBatchKey"/>; a steady scene allocates nothing.</summary>
public sealed class RenderBatches
{
    private readonly Dictionary<RenderBatchKey, InstanceBatch> _batches = new();
    private readonly List<KeyValuePair<RenderBatchKey, InstanceBatch>> _ordered = new();

    public void Clear()
    {
        foreach (var b in _batches.Values) b.Count = 0;
    }

    public void Add(in RenderBatchKey key, in Matrix4x4 world, Color color)
    {
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch();
            _batches.Add(key, batch);
        }
        batch.Add(world, color);
    }

    /// <summary>
    /// Non-empty batches: opaque objects first, then opaque ground surfaces (drawn after what stands on them, so their
    /// hidden parts fail the depth test before being shaded), then the transparent ones.
    /// </summary>
    public List<KeyValuePair<RenderBatchKey, InstanceBatch>> Ordered()
    {
        _ordered.Clear();
        Append(transparent: false, ground: false);
        Append(transparent: false, ground: true);
        Append(transparent: true, ground: null);
        return _ordered;
    }

    /// <summary>Adds the non-empty batches of one kind; a null <paramref name="ground"/> takes ground surfaces and the rest alike.</summary>
    private void Append(bool transparent, bool? ground)
    {
        foreach (var kv in _batches)
            if (kv.Value.Count > 0 && kv.Key.Transparent == transparent && (ground == null || kv.Key.CutByHoles == ground)) _ordered.Add(kv);
    }
}
