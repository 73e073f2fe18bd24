using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Particles;

/// <summary>One live particle: where it is (world units, or pixels from the top-left for screen particles), how it moves, its age.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float Spin;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
