using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// A collider's geometry at its world placement (a linear part and a translation), for the exact tests of a static
/// trigger: what a Jitter2 transformed shape would give, without one to build for each of a level's objects.
/// </summary>
internal readonly struct PlacedGeometry(RigidBodyShape geometry, JMatrix linear, JVector translation) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        // The farthest point of the placed geometry along a direction is the placed farthest point of the geometry along
        // the direction taken back through the linear part.
        JVector.TransposedTransform(direction, linear, out var local);
        geometry.SupportMap(local, out var point);
        JVector.Transform(point, linear, out result);
        result += translation;
    }

    public void GetCenter(out JVector point)
    {
        geometry.GetCenter(out var centre);
        JVector.Transform(centre, linear, out point);
        point += translation;
    }
}
