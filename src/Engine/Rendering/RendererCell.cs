using System.Numerics;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// One ground cell of a <see cref="RendererIndex"/>: the still renderers whose bounds are centred in it, and a box that
/// holds them all with their blob shadows. The box only grows while renderers leave (it stays a safe bound) and starts
/// again when the cell empties. Beside each renderer it keeps the renderer's <see cref="RendererPose"/>, worked out
/// when it came in.
/// </summary>
internal sealed class RendererCell
{
    public readonly List<MeshRenderer> Items = new();

    /// <summary>The poses of <see cref="Items"/>, in the same order.</summary>
    public RendererPose[] Poses = new RendererPose[4];

    /// <summary>
    /// The spheres of <see cref="Items"/> and of their shadows (x, y, z and the radius; a negative radius for none), in
    /// the same order: all the view's test reads, packed apart from the rest, so the renderers and poses of what is out
    /// of view are not read at all.
    /// </summary>
    public Vector4[] Spheres = new Vector4[4], ShadowSpheres = new Vector4[4];
    private Vector3 _min = new(float.MaxValue), _max = new(float.MinValue);

    /// <summary>The bounding sphere of the box, for the view's test.</summary>
    public Vector3 Centre { get; private set; }
    public float Radius { get; private set; }

    public void Add(MeshRenderer r, Vector3 min, Vector3 max)
    {
        r.ActiveSlot = Items.Count + 1;
        r.Cell = this;
        if (Items.Count == Poses.Length)
        {
            Array.Resize(ref Poses, Poses.Length * 2);
            Array.Resize(ref Spheres, Poses.Length);
            Array.Resize(ref ShadowSpheres, Poses.Length);
        }
        var pose = RendererPose.Of(r);
        Poses[Items.Count] = pose;
        Spheres[Items.Count] = new Vector4(pose.Centre, pose.Radius);
        ShadowSpheres[Items.Count] = pose.HasShadow ? new Vector4(pose.Shadow.Translation, pose.ShadowReach) : new Vector4(0f, 0f, 0f, -1f);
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
        Poses[i] = Poses[Items.Count - 1];
        Spheres[i] = Spheres[Items.Count - 1];
        ShadowSpheres[i] = ShadowSpheres[Items.Count - 1];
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
