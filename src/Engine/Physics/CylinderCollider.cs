using Jitter2.Collision.Shapes;

namespace HoleFeast.Engine.Physics;

/// <summary>A cylinder along the object's up axis, <see cref="UprightCollider.Height"/> tall with <see cref="UprightCollider.Radius"/>.</summary>
public sealed class CylinderCollider() : UprightCollider(height: 1f)
{
    internal override RigidBodyShape CreateGeometry() => new CylinderShape(height: PoseMath.SafeSize(Height), radius: PoseMath.SafeSize(Radius));

    internal override void ApplyGeometry(RigidBodyShape geometry)
    {
        var cylinder = (CylinderShape)geometry;
        cylinder.Radius = PoseMath.SafeSize(Radius);
        cylinder.Height = PoseMath.SafeSize(Height);
    }
}
