using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Physics;

namespace HoleFeast.Engine.Tests.Physics;

public class BodyBindingTests
{
    // However the object was put together, its colliders ride its body: after a second at 2 units per second
    // along x the collider is found at x = 2 and no longer at the start.
    [Theory]
    [InlineData(true, false)]   // body first, collider on the same object
    [InlineData(false, false)]  // collider added before the body
    [InlineData(true, true)]    // collider on a child
    [InlineData(false, true)]   // child collider made before the parent's body
    public void Colliders_move_with_the_body_above_them(bool bodyFirst, bool onChild)
    {
        var f = new PhysicsFixture((f, s) =>
        {
            var hole = s.CreateObject("hole");
            var holder = onChild ? s.CreateObject("part", hole.Transform) : hole;
            if (bodyFirst) hole.AddComponent(new Rigidbody());
            holder.AddComponent(new SphereCollider { Radius = 0.25f });
            if (!bodyFirst) hole.AddComponent(new Rigidbody());
            hole.AddComponent(new VelocityDriver { Velocity = new Vector3(2, 0, 0) });
        });
        f.Frames(51);
        var found = new Collider[2];
        Assert.Equal(0, f.Scene.Physics.OverlapSphere(Vector3.Zero, 0.1f, found, LayerMask.All));
        Assert.Equal(1, f.Scene.Physics.OverlapSphere(new Vector3(2, 0, 0), 0.1f, found, LayerMask.All));
    }

    [Fact]
    public void Removing_the_body_leaves_its_colliders_static_where_they_are()
    {
        GameObject hole = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            hole = s.CreateObject("hole");
            hole.AddComponent(new Rigidbody { Velocity = new Vector3(2, 0, 0) });
            hole.AddComponent(new SphereCollider { Radius = 0.25f });
        });
        f.Frames(25);
        f.Scene.Destroy(hole.GetComponent<Rigidbody>()!);
        f.Frames(25);
        var x = hole.Transform.Position.X;
        Assert.InRange(x, 0.9f, 1.1f);
        var found = new Collider[1];
        Assert.Equal(1, f.Scene.Physics.OverlapSphere(new Vector3(x, 0, 0), 0.1f, found, LayerMask.All));
        Assert.Equal(1, f.Scene.Physics.ColliderCount);
    }
}
