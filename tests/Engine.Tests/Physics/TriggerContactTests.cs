/*
 * Checks which overlaps report a trigger contact, to whom, how often and in what order. Scenes are
 * built through PhysicsFixture, whose recorders write "receiver<-other" lines into one shared log,
 * Contacts. A test brings colliders together by setting a transform, changing a scale or driving a
 * velocity, runs frames of one fixed step each, and compares the log. The build delegate has run
 * by the time the fixture's constructor returns, so the objects it stores in locals can be used
 * from then on.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Physics;

public class TriggerContactTests
{
    // The mover is teleported along x frame by frame past a unit trigger at the origin; each entry counts the
    // contacts the mover has heard after that frame.
    [Theory]
    [InlineData("passes through once", new[] { -5f, 0f, 0f, 5f, 5f }, new[] { 0, 1, 1, 1, 1 })]
    [InlineData("leaves and comes back", new[] { -5f, 0f, 5f, 0f, 0f }, new[] { 0, 1, 1, 2, 2 })]
    [InlineData("stays inside", new[] { 0.2f, 0f, -0.2f, 0f }, new[] { 1, 1, 1, 1 })]
    [InlineData("touches and leaves twice", new[] { 0.9f, 3f, 0.9f, 3f }, new[] { 1, 1, 2, 2 })]
    public void Trigger_enters_once_per_start_of_overlap(string _, float[] xs, int[] expected)
    {
        GameObject mover = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            f.Add(s, "gate", Vector3.Zero, new SphereCollider { Radius = 0.5f, IsTrigger = true });
            mover = f.Add(s, "mover", new Vector3(-5, 0, 0), new SphereCollider { Radius = 0.5f }, body: true);
        });
        var heard = new List<int>();
        foreach (var x in xs)
        {
            // Two radii of 0.5 overlap when the centres are less than 1 apart, so 0.9 touches and
            // 3 does not. The log only ever grows, which is why the expected counts stay level
            // while the mover is inside or away.
            mover.Transform.Position = new Vector3(x, 0, 0);
            f.Frames();
            heard.Add(f.Contacts.Count(c => c.StartsWith("mover<-", StringComparison.Ordinal)));
        }
        Assert.Equal(expected, heard);
        // Both sides hear each start of overlap, so the gate's total must match the mover's.
        Assert.Equal(heard[^1], f.Contacts.Count(c => c == "gate<-mover"));
    }

    // Which pairs report: a trigger is needed, and a body on at least one side.
    [Theory]
    [InlineData(true, false, true, false, true)]   // body trigger over a static solid
    [InlineData(false, true, true, false, true)]   // body solid over a static trigger
    [InlineData(true, true, true, false, true)]    // both triggers
    [InlineData(false, true, true, true, true)]    // a kinematic body reports like a dynamic one
    [InlineData(false, false, true, false, false)] // two solids: a collision, not a trigger contact
    [InlineData(true, true, false, false, false)]  // two static triggers never report
    public void Only_pairs_with_a_trigger_and_a_body_report(bool moverTrigger, bool gateTrigger, bool moverHasBody, bool kinematic, bool reports)
    {
        GameObject mover = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            f.Add(s, "gate", Vector3.Zero, new BoxCollider { IsTrigger = gateTrigger });
            mover = f.Add(s, "mover", new Vector3(5, 0, 0), new SphereCollider { IsTrigger = moverTrigger }, body: moverHasBody);
            // A row that sets kinematic must also set moverHasBody, as there is a Rigidbody to
            // fetch only then.
            if (kinematic) mover.GetComponent<Rigidbody>()!.IsKinematic = true;
        });
        f.Frames();
        mover.Transform.Position = new Vector3(0.3f, 0, 0);
        // The second frame runs with the overlap still in place, so a pair that reported again
        // while staying would add lines and fail the exact comparison.
        f.Frames(2);
        // Sorted, because this test fixes who hears the contact and not who hears it first.
        Assert.Equal(reports ? new[] { "gate<-mover", "mover<-gate" } : Array.Empty<string>(), f.Contacts.Order().ToArray());
    }

    /// <summary>
    /// The ways the gate drops out of a running overlap. The first two bring the same collider
    /// back; the last adds a new object under the same name, so the expected log lines are alike
    /// for all three.
    /// </summary>
    public enum Leave { DisableCollider, DeactivateObject, DestroyAndReplace }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.DeactivateObject)]
    [InlineData(Leave.DestroyAndReplace)]
    public void A_collider_that_leaves_during_overlap_enters_again_when_it_comes_back(Leave how)
    {
        GameObject gate = null!;
        Scene scene = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            scene = s;
            gate = f.Add(s, "gate", Vector3.Zero, new SphereCollider { IsTrigger = true });
            f.Add(s, "mover", new Vector3(0.2f, 0, 0), new SphereCollider(), body: true);
        });
        f.Frames(3);
        Assert.Equal(new[] { "gate<-mover", "mover<-gate" }, f.Contacts);

        switch (how)
        {
            case Leave.DisableCollider: gate.GetComponent<SphereCollider>()!.Enabled = false; break;
            case Leave.DeactivateObject: gate.SetActive(false); break;
            case Leave.DestroyAndReplace: scene.Destroy(gate); break;
        }
        f.Frames(3);
        Assert.Equal(2, f.Contacts.Count);
        // Leaving adds no line to the log, so the world's own count shows that the pair was
        // forgotten. If it were still remembered, the return would pass for a continued overlap
        // and report nothing.
        Assert.Equal(0, scene.Physics.TriggerOverlapCount);

        switch (how)
        {
            case Leave.DisableCollider: gate.GetComponent<SphereCollider>()!.Enabled = true; break;
            case Leave.DeactivateObject: gate.SetActive(true); break;
            case Leave.DestroyAndReplace: f.Add(scene, "gate", Vector3.Zero, new SphereCollider { IsTrigger = true }); break;
        }
        f.Frames(3);
        Assert.Equal(4, f.Contacts.Count);
        Assert.Equal(new[] { "gate<-mover", "mover<-gate" }, f.Contacts.Skip(2).Order());
    }

    [Fact]
    public void A_collider_disabled_by_an_earlier_listener_in_the_same_delivery_hears_nothing_more()
    {
        // The first obstacle's listener switches off the second obstacle, which entered in the same step.
        GameObject second = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            var first = f.Add(s, "a-first", new Vector3(0.3f, 0, 0), new SphereCollider { IsTrigger = true });
            second = f.Add(s, "b-second", new Vector3(-0.3f, 0, 0), new SphereCollider { IsTrigger = true });
            // Target takes the value of second at this moment, so the second obstacle has to be
            // created first.
            first.AddComponent(new DisableOnContact { Target = second });
        });
        var hole = f.Add(f.Scene, "hole", new Vector3(9, 0, 0), new SphereCollider(), body: true);
        f.Frames();
        // At the origin the hole overlaps both obstacles in one step. The pair with a-first is
        // delivered to both sides; the pair with b-second is then dropped for both, so the hole
        // does not hear of it either.
        hole.Transform.Position = Vector3.Zero;
        f.Frames();
        Assert.Equal(new[] { "a-first<-hole", "hole<-a-first" }, f.Contacts);
    }

    /// <summary>
    /// Switches a collider off from inside the contact callback, while other contacts of the same
    /// step still wait to be delivered. Target must be set before the first contact.
    /// </summary>
    private sealed class DisableOnContact : Component
    {
        public GameObject? Target;
        protected override void OnTriggerEnter(Collider other) => Target!.GetComponent<Collider>()!.Enabled = false;
    }

    [Fact]
    public void The_parent_holding_the_body_hears_its_child_triggers_contacts_in_a_stable_order()
    {
        var f = new PhysicsFixture((f, s) =>
        {
            var hole = s.CreateObject("hole");
            hole.Transform.Position = new Vector3(0, 0, -10);
            hole.AddComponent(new Rigidbody());
            hole.AddComponent(new ContactRecorder { Sink = f.Contacts });
            var collect = s.CreateObject("collect", hole.Transform);
            collect.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
            collect.AddComponent(new CylinderCollider { Radius = 1f, Height = 1f, IsTrigger = true });
            collect.AddComponent(new ContactRecorder { Sink = f.Contacts });
            // At 25 units per second the hole moves 0.5 per step. The fruits lie at the same z,
            // equally far to either side of its path, so both enter in the same step and the log
            // shows how simultaneous contacts are ordered.
            hole.AddComponent(new VelocityDriver { Velocity = new Vector3(0, 0, 25f) });
            f.Add(s, "apple", new Vector3(0.5f, 0, 0), new SphereCollider { Radius = 0.25f, IsTrigger = true });
            f.Add(s, "pear", new Vector3(-0.5f, 0, 0), new SphereCollider { Radius = 0.25f, IsTrigger = true });
        });
        f.Host.RunUntil(() => f.Contacts.Count > 0, 100);
        // For each fruit the child trigger hears first, then the parent that holds the body, then
        // the fruit. The fruit hears once and is given the child's collider, not the parent. The
        // apple, added before the pear, comes first.
        Assert.Equal(new[]
        {
            "collect<-apple", "hole<-apple", "apple<-collect",
            "collect<-pear", "hole<-pear", "pear<-collect",
        }, f.Contacts);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_rest_are_still_called()
    {
        GameObject mover = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            var gate = f.Add(s, "gate", Vector3.Zero, new SphereCollider { IsTrigger = true });
            // Set while the gate has a single recorder, so the one made by Add is the one that
            // throws. It writes its line before throwing, so the log holds two gate lines: its own
            // and that of the recorder added next.
            gate.GetComponent<ContactRecorder>()!.Throw = true;
            gate.AddComponent(new ContactRecorder { Sink = f.Contacts });
            mover = f.Add(s, "mover", new Vector3(5, 0, 0), new SphereCollider(), body: true);
        });
        mover.Transform.Position = Vector3.Zero;
        f.Frames();
        // The exception must stop neither the second listener on the same object nor the one on
        // the other side of the pair.
        Assert.Equal(new[] { "gate<-mover", "gate<-mover", "mover<-gate" }, f.Contacts);
        Assert.Contains(f.Host.Messages, m => m.Type == HoleFeast.Engine.Logging.LogType.Exception && m.Message.Contains("listener failed"));
    }

    /// <summary>
    /// Which side of the pair is scaled up: the apple, which has no body, or the hole, which has
    /// one.
    /// </summary>
    public enum Grow { StaticTrigger, MovingHole }

    [Theory]
    [InlineData(Grow.StaticTrigger)]
    [InlineData(Grow.MovingHole)]
    public void A_scaled_collider_catches_what_the_unscaled_one_missed(Grow who)
    {
        GameObject hole = null!, magnet = null!;
        var f = new PhysicsFixture((f, s) =>
        {
            magnet = f.Add(s, "apple", new Vector3(2, 0, 0), new SphereCollider { Radius = 0.5f, IsTrigger = true });
            hole = f.Add(s, "hole", Vector3.Zero, new CylinderCollider { Radius = 0.5f, Height = 0.2f, IsTrigger = true }, body: true);
        });
        f.Frames(2);
        // Unscaled, the two reach 0.5 + 0.5 = 1 across a distance of 2, so nothing may be heard
        // yet.
        Assert.Empty(f.Contacts);
        var grown = who == Grow.StaticTrigger ? magnet : hole;
        // Scaling makes the grown side's radius 0.5 * 3.5 = 1.75, and with the other's 0.5 the
        // reach is 2.25, more than the distance of 2. Neither object moves, so the new size must
        // reach the physics through the scale alone, within one frame.
        grown.Transform.LocalScale = new Vector3(3.5f, 1f, 3.5f);
        f.Frames();
        Assert.Equal(new[] { "apple<-hole", "hole<-apple" }, f.Contacts.Order().ToArray());
    }
}
