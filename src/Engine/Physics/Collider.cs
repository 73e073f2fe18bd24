using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Physics;

/// <summary>A collision shape on an object. A trigger reports contacts and never pushes.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest parent, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);
}
