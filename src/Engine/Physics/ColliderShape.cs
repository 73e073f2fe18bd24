using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider: its geometry placed by a linear part (rotation and scale) and a translation
/// in the frame of the body that carries it (the world for static colliders).
/// </summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape geometry, JVector translation, JMatrix transformation)
    : TransformedShape(geometry, translation, transformation)
{
    public ColliderShape(Collider owner, RigidBodyShape geometry) : this(owner, geometry, JVector.Zero, JMatrix.Identity) { }

    public Collider Owner { get; } = owner;
}
