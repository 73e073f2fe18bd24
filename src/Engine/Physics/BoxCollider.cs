using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>A box of full extents <see cref="Size"/> around <see cref="Collider.Center"/>, in the object's space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; GeometryChanged(); }
    }

    private JVector SafeSize => new(PoseMath.SafeSize(_size.X), PoseMath.SafeSize(_size.Y), PoseMath.SafeSize(_size.Z));

    internal override RigidBodyShape CreateGeometry() => new BoxShape(SafeSize);

    internal override void ApplyGeometry(RigidBodyShape geometry) => ((BoxShape)geometry).Size = SafeSize;
}
