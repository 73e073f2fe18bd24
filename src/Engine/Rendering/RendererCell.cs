using System.Numerics;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// One ground cell of a <see cref="RendererIndex"/>: the still renderers whose bounds are centred in it, and a box that
/// holds them all with their blob shadows. The box only grows while renderers leave (it stays a safe bound) and starts
/// again when the cell empties.
/// </summary>
internal sealed class RendererCell
{
    public readonly List<MeshRenderer> Items = new();
    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);

    /// <summary>The bounding sphere of the box, for the view's test.</summary>
    public Vector3 Centre { get; private set; }
    public float Radius { get; private set; }

    public void Add(MeshRenderer r, Vector3 min, Vector3 max)
    {
        r.ActiveSlot = Items.Count + 1;
        r.Cell = this;
        Items.Add(r);
        _min = Vector3.Min(_min, min);
        _max = Vector3.Max(_max, max);
        Centre = 0.5f * (_min + _max);
        Radius = 0.5f * (_max - _min).Length();
    }

    /// <summary>Takes the renderer out in constant time: the last one moves into its place.</summary>
    public void Remove(MeshRenderer r)
    {
        int i = r.ActiveSlot - 1;
        r.ActiveSlot = 0;
        r.Cell = null;
        if ((uint)i >= (uint)Items.Count || Items[i] != r) return;
        var last = Items[^1];
        Items[i] = last;
        if (last != r) last.ActiveSlot = i + 1;
        Items.RemoveAt(Items.Count - 1);
        if (Items.Count == 0)
        {
            _min = new Vector3(float.MaxValue);
            _max = new Vector3(float.MinValue);
            Radius = 0f;
        }
    }
}
