/*
 * Changes a sphere collider's radius while it is out of the physics world and checks, through the
 * contact log, that it returns with the new radius.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Physics;

namespace HoleFeast.Engine.Tests.Physics;

public class ColliderResizeTests
{
    // A size set while the collider is out of the world (disabled, or its object inactive) counts when it comes back.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_collider_resized_while_out_of_the_world_comes_back_at_its_new_size(bool trigger, bool deactivateObject)
    {
        GameObject gate = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            // At radius 0.5 the two spheres leave a gap of 1; at radius 2 the gate reaches x = 0
            // and overlaps the mover. Exactly one of them is a trigger in each case.
            gate = f.Add(s, "gate", new Vector3(2, 0, 0), new SphereCollider { Radius = 0.5f, IsTrigger = trigger });
            f.Add(s, "mover", Vector3.Zero, new SphereCollider { Radius = 0.5f, IsTrigger = !trigger }, body: true);
        });
        f.Frames();
        var collider = gate.GetComponent<SphereCollider>()!;
        void Leave(bool away) { if (deactivateObject) gate.SetActive(!away); else collider.Enabled = !away; }

        Leave(true);
        f.Frames();
        collider.Radius = 2f;
        Leave(false);
        f.Frames();
        Assert.Contains("gate<-mover", f.Contacts);
    }
}
