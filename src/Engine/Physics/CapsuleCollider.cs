using Jitter2.Collision.Shapes;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// A capsule along the object's up axis: <see cref="UprightCollider.Height"/> from end to end (caps included) and
/// <see cref="UprightCollider.Radius"/>. A height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider() : UprightCollider(height: 2f)
{
    private float SafeRadius => PoseMath.SafeSize(Radius);
    private float Length => float.IsFinite(Height) ? MathF.Max(0f, Height - 2f * SafeRadius) : 0f;

    internal override RigidBodyShape CreateGeometry() => new CapsuleShape(radius: SafeRadius, length: Length);

    internal override void ApplyGeometry(RigidBodyShape geometry)
    {
        var capsule = (CapsuleShape)geometry;
        capsule.Radius = SafeRadius;
        capsule.Length = Length;
    }
}
