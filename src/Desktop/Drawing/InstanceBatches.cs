using System.Numerics;
using HoleFeast.Engine.Rendering;
using EngineTexture = HoleFeast.Engine.Rendering.Texture2D;

namespace HoleFeast.Desktop.Drawing;

/// <summary>One frame's instances grouped by what must be the same within one instanced draw.</summary>
internal readonly record struct BatchKey(PrimitiveShape Shape, EngineTexture? Texture, bool Unlit, bool CutByHoles, bool Transparent);

internal sealed class InstanceBatch
{
    public Matrix4x4[] Transforms = new Matrix4x4[64];
    public int Count;

    public void Add(in Matrix4x4 m)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Count * 2);
        Transforms[Count++] = m;
    }
}

/// <summary>The batches of a frame; arrays are kept between frames so a steady scene allocates nothing.</summary>
internal sealed class InstanceBatches
{
    private readonly Dictionary<BatchKey, InstanceBatch> _batches = new();
    private readonly List<KeyValuePair<BatchKey, InstanceBatch>> _ordered = new();

    public void Clear()
    {
        foreach (var b in _batches.Values) b.Count = 0;
    }

    public void Add(in BatchKey key, in Matrix4x4 instance)
    {
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch();
            _batches.Add(key, batch);
        }
        batch.Add(instance);
    }

    /// <summary>Non-empty batches: opaque first, then transparent.</summary>
    public List<KeyValuePair<BatchKey, InstanceBatch>> Ordered()
    {
        _ordered.Clear();
        foreach (var kv in _batches)
            if (kv.Value.Count > 0 && !kv.Key.Transparent) _ordered.Add(kv);
        foreach (var kv in _batches)
            if (kv.Value.Count > 0 && kv.Key.Transparent) _ordered.Add(kv);
        return _ordered;
    }
}
