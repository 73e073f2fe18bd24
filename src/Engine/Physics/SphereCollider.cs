using Jitter2.Collision.Shapes;

namespace HoleFeast.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>, stretched by the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; GeometryChanged(); }
    }

    internal override RigidBodyShape CreateGeometry() => new SphereShape(PoseMath.SafeSize(_radius));

    internal override void ApplyGeometry(RigidBodyShape geometry) => ((SphereShape)geometry).Radius = PoseMath.SafeSize(_radius);
}
