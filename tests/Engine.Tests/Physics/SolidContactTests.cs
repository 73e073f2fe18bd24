using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Physics;

namespace HoleFeast.Engine.Tests.Physics;

public class SolidContactTests
{
    // A wall whose face is at x = 2; the mover pushes diagonally into it, 5 units per second on each axis.
    private static (PhysicsFixture f, GameObject mover) Setup(bool wallIsTrigger, bool kinematic, Collider moverCollider)
    {
        GameObject mover = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            f.Add(s, "wall", new Vector3(2.5f, 0, 0), new BoxCollider { Size = new Vector3(1, 2, 40), IsTrigger = wallIsTrigger }, layer: TestLayers.Wall);
            mover = f.Add(s, "hole", Vector3.Zero, moverCollider, body: true);
            mover.GetComponent<Rigidbody>()!.IsKinematic = kinematic;
            mover.AddComponent(new VelocityDriver { Velocity = new Vector3(5, 0, 5) });
        });
        return (f, mover);
    }

    public static TheoryData<string, Collider> Movers => new()
    {
        { "sphere", new SphereCollider { Radius = 0.5f } },
        { "cylinder", new CylinderCollider { Radius = 0.5f, Height = 0.5f } },
        { "capsule", new CapsuleCollider { Radius = 0.5f, Height = 2f } },
        { "box", new BoxCollider { Size = Vector3.One } },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void A_dynamic_body_stops_at_a_wall_and_slides_along_it(string _, Collider shape)
    {
        var (f, mover) = Setup(wallIsTrigger: false, kinematic: false, shape);
        f.Frames(50); // one second
        var p = mover.Transform.Position;
        Assert.InRange(p.X, 1.4f, 1.55f);   // held at the face, less its half width
        Assert.InRange(p.Z, 4.5f, 5.1f);    // kept sliding at (almost) full speed
        Assert.InRange(MathF.Abs(p.Y), 0f, 0.05f);
    }

    [Theory]
    [InlineData(true, false)]  // a trigger wall never pushes
    [InlineData(false, true)]  // a kinematic body goes through solids
    public void Triggers_and_kinematic_bodies_are_not_stopped(bool wallIsTrigger, bool kinematic)
    {
        var (f, mover) = Setup(wallIsTrigger, kinematic, new SphereCollider { Radius = 0.5f });
        f.Frames(50); // the driver starts after the first step: 49 steps of 0.1
        Assert.InRange(mover.Transform.Position.X, 4.85f, 4.95f);
    }

    [Fact]
    public void A_transform_moved_by_code_teleports_its_body_and_the_body_keeps_its_velocity()
    {
        var (f, mover) = Setup(wallIsTrigger: false, kinematic: false, new SphereCollider { Radius = 0.5f });
        f.Frames(5);
        mover.Transform.Position = new Vector3(-10, 0, 0);
        f.Frames();
        var p = mover.Transform.Position;
        Assert.Equal(-9.9f, p.X, 2);
        Assert.Equal(0.1f, p.Z, 2);
    }
}
