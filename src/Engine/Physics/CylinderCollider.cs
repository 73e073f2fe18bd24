using Jitter2.Collision.Shapes;

namespace HoleFeast.Engine.Physics;

/// <summary>A cylinder along the object's up axis, <see cref="Height"/> tall with <see cref="Radius"/>.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; GeometryChanged(); }
    }

    internal override RigidBodyShape CreateGeometry() => new CylinderShape(height: PoseMath.SafeSize(_height), radius: PoseMath.SafeSize(_radius));

    internal override void ApplyGeometry(RigidBodyShape geometry)
    {
        var cylinder = (CylinderShape)geometry;
        cylinder.Radius = PoseMath.SafeSize(_radius);
        cylinder.Height = PoseMath.SafeSize(_height);
    }
}
