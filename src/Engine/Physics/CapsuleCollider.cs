using Jitter2.Collision.Shapes;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// A capsule along the object's up axis: <see cref="Height"/> from end to end (caps included) and <see cref="Radius"/>.
/// A height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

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

    private float SafeRadius => PoseMath.SafeSize(_radius);
    private float Length => float.IsFinite(_height) ? MathF.Max(0f, _height - 2f * SafeRadius) : 0f;

    internal override RigidBodyShape CreateGeometry() => new CapsuleShape(radius: SafeRadius, length: Length);

    internal override void ApplyGeometry(RigidBodyShape geometry)
    {
        var capsule = (CapsuleShape)geometry;
        capsule.Radius = SafeRadius;
        capsule.Length = Length;
    }
}
