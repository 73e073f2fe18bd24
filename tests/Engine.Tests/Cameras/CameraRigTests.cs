/*
 * Drives a CameraRig by hand to check how it turns a scene's VirtualCamera components into one
 * pose. A test builds its cameras in a started HeadlessHost, changes a priority, target, offset or
 * gain, calls Update with the scene and a time step, then reads the pose, the live camera or the
 * blending flag. The rig's time comes from that step, so host frames are not needed, except to
 * carry out a scene load. The rig remembers its live camera, blend and noise clock between
 * updates, so the order and length of the updates matter.
 */
using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Cameras;

public class CameraRigTests
{
    private const float Dt = 1f / 60f;

    /// <summary>A scene with a target at the origin and the cameras made by <paramref name="build"/>; the rig is a fresh one.</summary>
    private static (HeadlessHost Host, CameraRig Rig) Start(Action<Scene> build)
    {
        var host = new HeadlessHost(new[] { new SceneBuilder("cams", build) });
        host.Start();
        // The rig has not been updated yet, so the test's first Update is the one that picks a
        // camera and cuts to it.
        return (host, new CameraRig());
    }

    /// <summary>
    /// Makes a camera with neither Follow nor LookAt, so its pose comes from its own transform
    /// alone. Call it while the scene is being built: the order of the calls is then the order of
    /// enabling, which settles ties of priority.
    /// </summary>
    private static VirtualCamera Fixed(Scene s, string name, Vector3 at, int priority)
    {
        var cam = s.CreateObject(name).AddComponent<VirtualCamera>();
        cam.Transform.Position = at;
        cam.Priority = priority;
        return cam;
    }

    /// <summary>
    /// Compares by straight distance with a tolerance, since poses come out of float arithmetic.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void The_live_camera_is_the_enabled_one_of_highest_priority()
    {
        VirtualCamera low = null!, high = null!, top = null!;
        var (host, rig) = Start(s =>
        {
            low = Fixed(s, "low", new Vector3(1, 0, 0), 0);
            high = Fixed(s, "high", new Vector3(2, 0, 0), 5);
            top = Fixed(s, "top", new Vector3(3, 0, 0), 9);
            top.Enabled = false;
        });
        rig.Update(host.Scene, Dt);
        Assert.Same(high, rig.LiveCamera);

        // Priorities are read again at each update: 7 now beats 5. LiveCamera names the new choice
        // in that same update, without waiting for a blend to end.
        low.Priority = 7;
        rig.Update(host.Scene, Dt);
        Assert.Same(low, rig.LiveCamera);

        top.Enabled = true;
        rig.Update(host.Scene, Dt);
        Assert.Same(top, rig.LiveCamera);

        // An inactive object takes its camera out of the choice although the component's own
        // Enabled is still true; the next best is low, at 7.
        top.GameObject.SetActive(false);
        rig.Update(host.Scene, Dt);
        Assert.Same(low, rig.LiveCamera);
    }

    [Fact]
    public void Of_equal_priorities_the_camera_enabled_last_is_live_even_after_others_went_away()
    {
        VirtualCamera a = null!, b = null!, c = null!;
        var (host, rig) = Start(s =>
        {
            a = Fixed(s, "a", Vector3.Zero, 1);
            b = Fixed(s, "b", Vector3.Zero, 1);
            c = Fixed(s, "c", Vector3.Zero, 1);
        });
        // The cameras were enabled in the order a, b, c, so c wins the tie.
        rig.Update(host.Scene, Dt);
        Assert.Same(c, rig.LiveCamera);

        // Taking out the earliest camera must keep the order of the rest. If the last entry were
        // moved into the gap, b would come after c and wrongly go live.
        a.Enabled = false;
        rig.Update(host.Scene, Dt);
        Assert.Same(c, rig.LiveCamera);

        // Switching off and on again counts as a new enabling, so b moves behind c in the order
        // and wins the tie.
        b.Enabled = false;
        b.Enabled = true;
        rig.Update(host.Scene, Dt);
        Assert.Same(b, rig.LiveCamera);
    }

    [Fact]
    public void The_first_camera_cuts_and_a_change_of_live_camera_blends_with_ease_in_out()
    {
        VirtualCamera start = null!, game = null!;
        var (host, rig) = Start(s =>
        {
            start = Fixed(s, "start", new Vector3(0, 10, 0), 1);
            game = Fixed(s, "game", new Vector3(8, 10, 0), 0);
        });
        // There is no earlier pose to blend from, so the first update lands on the camera at once.
        rig.Update(host.Scene, Dt);
        Assert.False(rig.IsBlending);
        Near(start.Transform.Position, rig.Pose.Position);

        // Both priorities change before the next update, so the rig sees a single switch from
        // start to game.
        start.Priority = 0;
        game.Priority = 1;
        // A quarter of the way through a one-second blend over 8 units, a straight line would be
        // at X 2. The range below stays under that without fixing the exact curve.
        var quarter = rig.Update(host.Scene, 0.25f);
        Assert.True(rig.IsBlending);
        // Ease in-out: slower than a straight line at first, exactly halfway at half time.
        Assert.InRange(quarter.Position.X, 0.5f, 1.9f);
        var half = rig.Update(host.Scene, 0.25f);
        Near(new Vector3(4, 10, 0), half.Position);

        // The steps so far add up to 0.99 s, just short of the full second; the next 0.02 s passes
        // it and ends the blend.
        rig.Update(host.Scene, 0.49f);
        Assert.True(rig.IsBlending);
        var end = rig.Update(host.Scene, 0.02f);
        Assert.False(rig.IsBlending);
        Near(game.Transform.Position, end.Position);
    }

    [Fact]
    public void A_blend_ends_on_a_moving_camera_where_that_camera_is_now()
    {
        VirtualCamera game = null!;
        Transform hole = null!;
        var (host, rig) = Start(s =>
        {
            Fixed(s, "start", new Vector3(0, 10, 0), 1);
            hole = s.CreateObject("hole").Transform;
            game = s.CreateObject("game").AddComponent<VirtualCamera>();
            game.Priority = 0;
            game.Follow = hole;
            game.FollowOffset = new Vector3(0, 5, -5);
        });
        rig.Update(host.Scene, Dt);
        // From 0 to 2 puts game above start's 1, so the blend begins with the first update in the
        // loop.
        game.Priority = 2;
        // Seventy steps of 1/60 s last about 1.17 s, longer than the blend, while the hole moves 7
        // units. The end of the blend has to be read afresh at each step: a pose stored at the
        // switch would leave the camera 7 units behind.
        for (int i = 0; i < 70; i++)
        {
            hole.Position += new Vector3(0.1f, 0, 0);
            rig.Update(host.Scene, Dt);
        }
        Near(hole.Position + new Vector3(0, 5, -5), rig.Pose.Position);
    }

    [Fact]
    public void A_following_camera_keeps_its_offset_from_the_target_and_moves_when_the_offset_changes()
    {
        Transform hole = null!;
        VirtualCamera cam = null!;
        var (host, rig) = Start(s =>
        {
            hole = s.CreateObject("hole").Transform;
            cam = s.CreateObject("cam").AddComponent<VirtualCamera>();
            cam.Follow = hole;
            cam.LookAt = hole;
            cam.FollowOffset = new Vector3(0, 5, -8);
        });
        rig.Update(host.Scene, Dt);
        Near(new Vector3(0, 5, -8), rig.Pose.Position);

        // One short update brings the camera all the way, with no lag: (3, 0, 4) + (0, 5, -8) =
        // (3, 5, -4).
        hole.Position = new Vector3(3, 0, 4);
        rig.Update(host.Scene, Dt);
        Near(new Vector3(3, 5, -4), rig.Pose.Position);

        // The live camera stays the same, so a new offset counts in full at the next update and
        // starts no blend: Z is 4 - 9.2 = -5.2.
        cam.FollowOffset = new Vector3(0, 9.2f, -9.2f);
        var pose = rig.Update(host.Scene, Dt);
        Near(new Vector3(3, 9.2f, -5.2f), pose.Position);
        // The aim is worked out from the position after the offset is added; aiming from the old
        // place would miss the hole.
        Near(Vector3.Normalize(hole.Position - pose.Position), pose.Forward);
    }

    [Fact]
    public void A_camera_looks_at_its_look_at_target_and_otherwise_along_its_own_rotation()
    {
        Transform target = null!;
        VirtualCamera cam = null!;
        var (host, rig) = Start(s =>
        {
            target = s.CreateObject("target").Transform;
            target.Position = new Vector3(10, 0, 0);
            cam = Fixed(s, "cam", new Vector3(0, 0, 0), 1);
            cam.LookAt = target;
        });
        Near(Vector3.UnitX, rig.Update(host.Scene, Dt).Forward);

        target.Position = new Vector3(0, -10, 10);
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), rig.Update(host.Scene, Dt).Forward);

        // Without a target the transform's rotation decides. Forward is +Z when unrotated, so half
        // a turn about Y gives -Z.
        cam.LookAt = null;
        cam.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Near(-Vector3.UnitZ, rig.Update(host.Scene, Dt).Forward);
    }

    [Fact]
    public void Noise_shakes_the_camera_by_its_gains_and_gains_of_zero_hold_it_still()
    {
        VirtualCamera cam = null!;
        var (host, rig) = Start(s => cam = Fixed(s, "cam", new Vector3(0, 10, 0), 1));
        // Taken before any gain is set, as the reference for both the shake and the return to
        // rest.
        var still = rig.Update(host.Scene, Dt);

        cam.AmplitudeGain = 2f;
        cam.FrequencyGain = 2.5f;
        var seen = new List<Vector3>();
        for (int i = 0; i < 18; i++) seen.Add(rig.Update(host.Scene, Dt).Position);
        float farthest = seen.Max(p => Vector3.Distance(p, still.Position));
        // The upper bound is the gain of 2 times PositionAmplitude, doubled to leave room for
        // offsets on several axes at once. The lower one demands a shake that can be seen.
        Assert.InRange(farthest, 0.05f, 2f * CameraNoise.PositionAmplitude * 2f);
        // More than 10 different positions out of 18 are enough here, so a few repeated ones do
        // not fail the test.
        Assert.True(seen.Distinct().Count() > 10, "the shake should move the camera every frame");

        cam.AmplitudeGain = 0f;
        cam.FrequencyGain = 0f;
        // Compared exactly, with no tolerance: at zero gain the pose must come back untouched,
        // though the noise clock has already run on.
        for (int i = 0; i < 5; i++)
        {
            var pose = rig.Update(host.Scene, Dt);
            Assert.Equal(still.Position, pose.Position);
            Assert.Equal(still.Rotation, pose.Rotation);
        }
    }

    [Fact]
    public void The_amplitude_gain_scales_the_shake_and_the_frequency_gain_its_speed()
    {
        // Calls the noise directly. Its offset depends only on the pose, the amplitude and the
        // clock value, here seconds times frequency, so no rig or scene is involved.
        static CameraPose At(float amplitude, float frequency, float seconds)
        {
            var pose = new CameraPose(Vector3.Zero, Quaternion.Identity, 50f);
            return CameraNoise.Apply(pose, amplitude, seconds * frequency);
        }
        // The base pose is at the origin, so the position is the bare offset, and twice the gain
        // must give twice the offset.
        Near(At(1f, 1f, 0.37f).Position * 2f, At(2f, 1f, 0.37f).Position, 1e-5f);

        // The rig runs a camera's noise clock at its frequency gain.
        VirtualCamera slow = null!, fast = null!;
        var (host, rig) = Start(s =>
        {
            slow = Fixed(s, "slow", Vector3.Zero, 1);
            slow.AmplitudeGain = 1f;
            slow.FrequencyGain = 1f;
        });
        var (host2, rig2) = Start(s =>
        {
            fast = Fixed(s, "fast", Vector3.Zero, 1);
            fast.AmplitudeGain = 1f;
            fast.FrequencyGain = 2f;
        });
        // Both clocks reach 0.4: 20 steps of 0.02 s at gain 1, and 10 steps at gain 2. Equal
        // clocks must give equal offsets, whatever the number of updates or the camera's name.
        for (int i = 0; i < 20; i++) rig.Update(host.Scene, 0.02f);
        for (int i = 0; i < 10; i++) rig2.Update(host2.Scene, 0.02f);
        Near(rig.Pose.Position, rig2.Pose.Position, 1e-4f);
    }

    [Fact]
    public void A_new_scene_cuts_to_its_own_camera()
    {
        var host = new HeadlessHost(new[]
        {
            new SceneBuilder("first", s => Fixed(s, "a", new Vector3(0, 10, 0), 1)),
            new SceneBuilder("second", s => Fixed(s, "b", new Vector3(50, 10, 0), 1)),
        });
        host.Start();
        var rig = new CameraRig();
        rig.Update(host.Scene, Dt);
        host.Runtime.Scenes.LoadScene(1);
        // The load is carried out at the end of a frame, so host.Scene is the second scene only
        // after this call.
        host.Frame();
        // The same rig goes on with the new scene. A blend would still be close to X 0 after one
        // short step, so reaching X 50 proves the cut.
        var pose = rig.Update(host.Scene, Dt);
        Assert.False(rig.IsBlending);
        Near(new Vector3(50, 10, 0), pose.Position);
    }
}
