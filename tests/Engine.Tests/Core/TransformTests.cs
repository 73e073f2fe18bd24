/*
 * Checks how a scene's transforms resolve child paths, world poses and reparenting, and how the
 * rotation helpers build, convert and blend quaternions. The transform tests build a small
 * hierarchy in an empty scene from NewScene and compare poses through Near. The rotation tests
 * need no scene and call Rotations directly. Angles are in degrees and +Z is forward, which the
 * expected values rely on.
 */
using System.Numerics;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Core;

public class TransformTests
{
    private static Scene NewScene()
    {
        var host = new HeadlessHost(new[] { new SceneBuilder("s", _ => { }) });
        host.Start();
        return host.Scene;
    }

    /// <summary>
    /// The comparison is strict, so a pose holding NaN fails too: its distance is never less than
    /// eps.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Head", "Head")]
    [InlineData("Body/Head/Hat", "Hat")]
    [InlineData("Head", null)]          // only direct children by a bare name
    [InlineData("Body/Hat", null)]
    [InlineData("Body/Head/", null)]    // a trailing slash names a child without a name
    [InlineData("Bod", null)]
    public void Find_walks_a_path_of_child_names(string path, string? expected)
    {
        var s = NewScene();
        var root = s.CreateObject("root");
        var body = s.CreateObject("Body", root.Transform);
        s.CreateObject("Arm", body.Transform);
        var head = s.CreateObject("Head", body.Transform);
        s.CreateObject("Hat", head.Transform);
        Assert.Equal(expected, root.Transform.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void World_pose_follows_the_parent_chain()
    {
        var s = NewScene();
        var parent = s.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = s.CreateObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        // Undoing the parent takes (10, 4, 0) to (0, 4, 0) by position, leaves it unchanged under
        // the yaw, and halves it to (0, 2, 0) by scale.
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);

        parent.Transform.LocalPosition = Vector3.Zero; // moving the parent moves the cached child
        Near(new Vector3(0, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void SetParent_keeps_the_world_pose_or_the_local_pose()
    {
        var s = NewScene();
        var parent = s.CreateObject("p");
        parent.Transform.LocalPosition = new Vector3(5, 0, 0);
        parent.Transform.LocalRotation = Rotations.Euler(0, 180, 0);
        var a = s.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(1, 1, 1);
        var b = s.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 1);

        // To stay at (1, 1, 1), a must take local position (4, 1, -1): the offset (-4, 1, 1) from
        // the parent, turned back by 180 degrees. b keeps its local numbers, so the turn and the
        // shift by 5 bring it to (4, 1, -1) in the world.
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);

        Near(new Vector3(1, 1, 1), a.Transform.Position);
        Near(Vector3.UnitZ, a.Transform.Forward);
        Near(new Vector3(1, 1, 1), b.Transform.LocalPosition);
        Near(new Vector3(4, 1, -1), b.Transform.Position);

        // Without the second argument the world pose is kept; keeping the local one would leave
        // (4, 1, -1) here.
        a.Transform.SetParent(null);
        Near(new Vector3(1, 1, 1), a.Transform.LocalPosition);
        // a has no parent by now, so the argument falls to b, a child of parent; accepting it
        // would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(a.Transform.Parent ?? b.Transform));
    }

    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(-1, 0, -1)]
    [InlineData(0.3f, 0, -0.9f)]
    public void LookRotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = Rotations.LookRotation(dir, Vector3.UnitY);
        Near(dir, Vector3.Transform(Vector3.UnitZ, q));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, q)); // flat directions keep the world up
    }

    [Theory]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Rotations are compared, not angles, because several angle triples describe one rotation;
        // q and -q are also the same rotation, hence the Abs.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }

    [Fact]
    public void Slerp_fraction_above_one_counts_as_one()
    {
        var a = Quaternion.Identity;
        var b = Rotations.Euler(0, 90, 0);
        // Extrapolating to 3 would give a yaw of 270, whose dot product with b is 0.
        Assert.True(Quaternion.Dot(b, Rotations.Slerp(a, b, 3f)) > 0.99999f);
    }
}
