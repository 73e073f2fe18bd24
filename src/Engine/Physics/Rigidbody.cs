using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Physics;

/// <summary>A moving body. The game reads and replaces its velocity each fixed step.</summary>
public sealed class Rigidbody : Component
{
    public Vector3 Velocity { get; set; }
    public bool IsKinematic { get; set; }
    public bool UseGravity { get; set; }
    public bool FreezeRotation { get; set; } = true;
}
