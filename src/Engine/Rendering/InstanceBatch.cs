using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// One frame's instances of one batch: world matrices whose free last column (M14, M24, M34, M44, always 0, 0, 0, 1
/// for an object's transform) carries the instance's colour instead. The array is kept between frames.
/// </summary>
public sealed class InstanceBatch
{
    public Matrix4x4[] Instances = new Matrix4x4[64];
    public int Count;

    public void Add(in Matrix4x4 world, Color color)
    {
        if (Count == Instances.Length) Array.Resize(ref Instances, Count * 2);
        ref var m = ref Instances[Count++];
        m = world;
        m.M14 = color.R;
        m.M24 = color.G;
        m.M34 = color.B;
        m.M44 = color.A;
    }

    /// <summary>The colour carried by an instance.</summary>
    public static Color ColorOf(in Matrix4x4 instance) => new(instance.M14, instance.M24, instance.M34, instance.M44);
}
