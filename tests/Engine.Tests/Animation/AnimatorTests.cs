/*
 * Checks how the Animator chooses states, moves time on, blends poses and fires clip events. Build
 * makes a one-object scene in a HeadlessHost, and the tests then move time either with
 * Animator.Advance, which takes seconds directly, or with whole host frames, where frame length
 * and time scale count too. Poses are read back from the Arm transform and the Face weights,
 * events from the StepCounter. Steps are mostly binary fractions such as 0.125, so that times add
 * up exactly and events on a boundary are hit precisely.
 */
using System.Numerics;
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Counts the animation events it receives, as the boss's event relay would.</summary>
    private sealed class StepCounter : Component
    {
        public int Steps, HitFloors;
        public List<string?> Notes { get; } = new();
        /// <summary>
        /// Runs inside the event call, so a test can act on the animator while it is still in the
        /// middle of an Advance.
        /// </summary>
        public Action? OnStep;

        public void OnBossStep()
        {
            Steps++;
            OnStep?.Invoke();
        }

        /// <summary>
        /// Private on purpose of the tests that count HitFloors: they pass only if events reach
        /// non-public methods as well.
        /// </summary>
        private void OnBossHitFloor() => HitFloors++;
        public void Note(string? text) => Notes.Add(text);
    }

    private sealed class Failing : Component
    {
        public void OnBossStep() => throw new InvalidOperationException("boom");
    }

    /// <summary>A boss with an "Arm" child and a face of two blend shapes, and the animator set up by <paramref name="setUp"/>.</summary>
    private sealed class Boss
    {
        public required HeadlessHost Host;
        public required Animator Animator;
        public required Transform Arm;
        public required SkinnedMeshRenderer Face;
        public required StepCounter Counter;
    }

    /// <summary>
    /// The scene callback fills in boss and reads host, which is why both are declared before the
    /// host is constructed, and why boss can be returned only after Start. The children and
    /// whatever "more" adds exist before the animator is added and given its states.
    /// </summary>
    private static Boss Build(Action<Animator> setUp, Action<GameObject>? more = null)
    {
        Boss? boss = null;
        HeadlessHost host = null!;
        host = new HeadlessHost(new[]
        {
            new SceneBuilder("boss", s =>
            {
                var go = s.CreateObject("Boss");
                var arm = go.CreateChild("Arm").Transform;
                var face = go.CreateChild("Face").AddComponent<SkinnedMeshRenderer>();
                face.AddBlendShape("Angry");
                face.AddBlendShape("Mouth");
                var counter = go.AddComponent<StepCounter>();
                more?.Invoke(go);
                var animator = go.AddComponent<Animator>();
                setUp(animator);
                boss = new Boss { Host = host, Animator = animator, Arm = arm, Face = face, Counter = counter };
            }),
        });
        host.Start();
        return boss!;
    }

    /// <summary>
    /// Lifts the arm from 0 to the given height over one second. No length is set here, as the last
    /// key lies at 1; the clips below whose keys or events don't mark the wanted end set Length
    /// themselves.
    /// </summary>
    private static AnimationClip Raise(string name, float height) =>
        new AnimationClip(name).LocalPosition("Arm", new Keyframe<Vector3>(0f, Vector3.Zero), new Keyframe<Vector3>(1f, new Vector3(0, height, 0)));

    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void States_are_played_by_name_and_the_first_one_plays_on_wake()
    {
        var boss = Build(a => a.AddState("Idle", Raise("idle", 1)).AddState("Run", Raise("run", 4)));
        Assert.Equal("Idle", boss.Animator.CurrentStateName);

        boss.Animator.Play("Run");
        Assert.True(boss.Animator.IsInState("Run"));
        boss.Animator.Advance(0.5f);
        // Smooth keys: halfway in time is halfway in value.
        Near(new Vector3(0, 2, 0), boss.Arm.LocalPosition);
        // This takes the time to 1.25 s, past the end of a clip that does not loop: the pose must
        // hold its last key and NormalizedTime must stop at 1.
        boss.Animator.Advance(0.75f);
        Near(new Vector3(0, 4, 0), boss.Arm.LocalPosition);
        Assert.Equal(1f, boss.Animator.NormalizedTime);

        var e = Assert.Throws<ArgumentException>(() => boss.Animator.Play("Dance"));
        Assert.Contains("Dance", e.Message);
    }

    [Fact]
    public void An_animator_added_during_play_starts_its_first_state_as_soon_as_it_has_one()
    {
        var boss = Build(a => a.AddState("Idle", Raise("idle", 1)));
        // The scene is already running and the animator has no state when it is added, so the
        // first AddState has to start play, and the second must not replace it.
        var spawned = boss.Host.Scene.CreateObject("Spawned").AddComponent<Animator>();
        spawned.AddState("Run", Raise("run", 2)).AddState("Idle", Raise("idle", 1));
        Assert.Equal("Run", spawned.CurrentStateName);
    }

    [Fact]
    public void The_frame_plays_the_clip_on_scaled_time_at_the_state_and_animator_speeds()
    {
        var boss = Build(a => a.AddState("Run", Raise("run", 4), speed: 2f));
        // One frame of 0.125 s at state speed 2 is 0.25 s of clip time; Smooth(0.25) is 0.15625,
        // which puts the arm at 0.625.
        boss.Host.FrameDelta = 0.125f;
        boss.Host.Frame();
        Near(new Vector3(0, 4 * Smooth(0.25f), 0), boss.Arm.LocalPosition);

        // The speeds multiply: 0.5 for the animator times 2 for the state is 1. The frame at time
        // scale 0 leaves the state at 0.25, and the next adds 0.125 to make 0.375.
        boss.Animator.Speed = 0.5f;
        boss.Host.Runtime.Time.TimeScale = 0f;
        boss.Host.Frame();
        Assert.Equal(0.25f, boss.Animator.StateTime);
        boss.Host.Runtime.Time.TimeScale = 1f;
        boss.Host.Frame();
        Assert.Equal(0.375f, boss.Animator.StateTime);
    }

    /// <summary>
    /// The easing expected between two keys, written out here so the expected value does not come
    /// from the code under test. It gives 0.5 at 0.5, so only times off the middle tell it from a
    /// straight line.
    /// </summary>
    private static float Smooth(float t) => t * t * (3 - 2 * t);

    [Fact]
    public void A_clip_drives_blend_shape_weights_of_a_child_face()
    {
        // Index 1 is "Mouth", the second shape Build adds. At 0.25 s it is halfway between its
        // keys, hence 50, while index 0, which no track drives, stays at 0.
        var open = new AnimationClip("open").BlendShape("Face", 1, new Keyframe<float>(0f, 0f), new Keyframe<float>(0.5f, 100f));
        var boss = Build(a => a.AddState("Open", open));
        boss.Animator.Advance(0.25f);
        Assert.Equal(50f, boss.Face.GetBlendShapeWeight(1), 3);
        Assert.Equal(0f, boss.Face.GetBlendShapeWeight(0));
        boss.Animator.Advance(1f);
        Assert.Equal(100f, boss.Face.GetBlendShapeWeight(1), 3);
    }

    [Fact]
    public void A_cross_fade_mixes_the_old_pose_into_the_new_one_over_its_time()
    {
        var still = new AnimationClip("still").LocalPosition("Arm", new Keyframe<Vector3>(0f, new Vector3(0, 2, 0)));
        still.Length = 1f;
        var up = new AnimationClip("up").LocalPosition("Arm", new Keyframe<Vector3>(0f, new Vector3(0, 6, 0)));
        up.Length = 1f;
        // The face is not driven by "still": it blends from the weight it has when the fade starts.
        up.BlendShape("Face", 0, new Keyframe<float>(0f, 80f));
        var boss = Build(a => a.AddState("Idle", still).AddState("Happy", up));
        boss.Animator.Advance(0.1f);
        // Set after the Advance and by hand: no track of "still" writes this weight, so 20 is what
        // the fade has to start from.
        boss.Face.SetBlendShapeWeight(0, 20f);

        boss.Animator.CrossFade("Happy", 0.5f);
        // The target counts as the current state from the moment the fade begins, not when it
        // ends.
        Assert.True(boss.Animator.IsInState("Happy"));
        Assert.True(boss.Animator.IsInTransition);
        // Halfway through the 0.5 s fade: the arm is midway between 2 and 6, the weight midway
        // between 20 and 80.
        boss.Animator.Advance(0.25f);
        Near(new Vector3(0, 4, 0), boss.Arm.LocalPosition);
        Assert.Equal(50f, boss.Face.GetBlendShapeWeight(0), 3);

        boss.Animator.Advance(0.25f);
        Assert.False(boss.Animator.IsInTransition);
        Near(new Vector3(0, 6, 0), boss.Arm.LocalPosition);
        boss.Animator.Advance(0.25f);
        Assert.Equal(80f, boss.Face.GetBlendShapeWeight(0), 3);
    }

    [Fact]
    public void A_cross_fade_that_interrupts_another_starts_from_the_pose_of_the_moment()
    {
        AnimationClip At(string name, float y)
        {
            var c = new AnimationClip(name).LocalPosition("Arm", new Keyframe<Vector3>(0f, new Vector3(0, y, 0)));
            c.Length = 1f;
            return c;
        }
        var boss = Build(a => a.AddState("Idle", At("idle", 0)).AddState("Run", At("run", 8)).AddState("Happy", At("happy", 2)));
        boss.Animator.Advance(0.1f);
        boss.Animator.CrossFade("Run", 0.5f);
        // Half of the first fade, so the arm is midway between 0 and 8 when the next fade
        // interrupts it.
        boss.Animator.Advance(0.25f);
        Near(new Vector3(0, 4, 0), boss.Arm.LocalPosition);

        boss.Animator.CrossFade("Happy", 0.5f);
        boss.Animator.Advance(0.0625f);
        // An eighth of the way from where the arm stood (4) to the new pose (2), not from the old state's pose (8).
        Near(new Vector3(0, 3.75f, 0), boss.Arm.LocalPosition);
        boss.Animator.Advance(0.5f);
        Near(new Vector3(0, 2, 0), boss.Arm.LocalPosition);
    }

    [Fact]
    public void An_event_calls_every_component_of_the_animators_object_once_per_pass_but_none_of_its_children()
    {
        // Assigned within Build's callback, which has run by the time Build returns.
        StepCounter other = null!, child = null!;
        var run = new AnimationClip("run").Event(0.25f, "OnBossStep").Event(0.75f, "OnBossStep");
        run.Length = 1f;
        var boss = Build(a => a.AddState("Run", run), go =>
        {
            other = go.AddComponent<StepCounter>();
            child = go.CreateChild("Child").AddComponent<StepCounter>();
        });

        // Lands exactly on the first event, which must fire now and not again on the next step,
        // which starts from 0.25. An event thus belongs to the step that reaches its time, not the
        // one that leaves it.
        boss.Animator.Advance(0.25f);
        Assert.Equal(1, boss.Counter.Steps);
        Assert.Equal(1, other.Steps);
        boss.Animator.Advance(0.25f);
        Assert.Equal(1, boss.Counter.Steps);
        boss.Animator.Advance(0.5f);
        Assert.Equal(2, boss.Counter.Steps);
        // The clip does not loop: standing at its end fires nothing more.
        boss.Animator.Advance(3f);
        Assert.Equal(2, boss.Counter.Steps);
        Assert.Equal(2, other.Steps);
        Assert.Equal(0, child.Steps);
    }

    /// <summary>
    /// An event at 1, the clip's very end, fires as each pass finishes, so 5 times in 5 s. An event
    /// at 0 fires on entry and again at each wrap, including the one reached exactly at 5 s, so 6
    /// times. Three more seconds add three to each.
    /// </summary>
    [Theory]
    [InlineData(0f, 6, 9)]
    [InlineData(0.5f, 5, 8)]
    [InlineData(1f, 5, 8)]
    public void A_looping_clip_fires_its_event_again_each_loop(float at, int afterFive, int afterEight)
    {
        var run = new AnimationClip("run") { Loop = true }.Event(at, "OnBossStep");
        run.Length = 1f;
        var boss = Build(a => a.AddState("Run", run));
        for (int i = 0; i < 40; i++) boss.Animator.Advance(0.125f);
        // Five seconds of a one-second clip: an event at 0 fires at 0, 1, ... 5; later ones once a pass.
        Assert.Equal(afterFive, boss.Counter.Steps);

        // A long frame that spans several loops fires once for each.
        boss.Animator.Advance(3f);
        Assert.Equal(afterEight, boss.Counter.Steps);
    }

    [Fact]
    public void Entering_a_state_again_fires_its_events_again_and_an_event_at_zero_fires_on_the_first_frame()
    {
        // The second event carries a string, which is handed to Note as its argument, and it sits
        // at the clip's very end.
        var slam = new AnimationClip("slam").Event(0f, "OnBossHitFloor").Event(0.5f, "Note", "dust");
        slam.Length = 0.5f;
        var boss = Build(a => a.AddState("Idle", new AnimationClip("idle")).AddState("HitFloor", slam));

        boss.Animator.CrossFade("HitFloor", 0.125f);
        // Only half of the fade has passed, yet the event at 0 has fired: the new state's events
        // do not wait for the fade to finish.
        boss.Animator.Advance(0.0625f);
        Assert.Equal(1, boss.Counter.HitFloors);
        boss.Animator.Advance(1f);
        Assert.Equal(1, boss.Counter.HitFloors);
        Assert.Equal(new[] { "dust" }, boss.Counter.Notes);

        // The state is already the current one and stands at its end; Play must still rewind it,
        // so that a single long step passes both events again.
        boss.Animator.Play("HitFloor");
        boss.Animator.Advance(1f);
        Assert.Equal(2, boss.Counter.HitFloors);
        Assert.Equal(2, boss.Counter.Notes.Count);
    }

    [Fact]
    public void A_handler_that_changes_state_ends_the_old_clips_events_of_that_frame()
    {
        var run = new AnimationClip("run").Event(0.25f, "OnBossStep").Event(0.5f, "OnBossHitFloor");
        run.Length = 1f;
        var boss = Build(a => a.AddState("Run", run).AddState("Idle", new AnimationClip("idle")));
        boss.Counter.OnStep = () => boss.Animator.Play("Idle");
        // One step covers both events. The handler at 0.25 switches to "Idle", so the event at 0.5
        // must be dropped even though this step reaches past it.
        boss.Animator.Advance(1f);
        Assert.Equal(1, boss.Counter.Steps);
        Assert.Equal(0, boss.Counter.HitFloors);
        Assert.Equal("Idle", boss.Animator.CurrentStateName);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_other_components_still_hear_the_event()
    {
        var run = new AnimationClip("run").Event(0.25f, "OnBossStep");
        run.Length = 1f;
        var boss = Build(a => a.AddState("Run", run), go =>
        {
            var failing = new Failing();
            go.AddComponent(failing);
        });
        // The exception must not escape from Advance; it is expected among the host's messages
        // instead.
        boss.Animator.Advance(0.5f);
        Assert.Equal(1, boss.Counter.Steps);
        Assert.Contains(boss.Host.Messages, m => m.Type == LogType.Exception && m.Message.Contains("boom"));
    }
}
