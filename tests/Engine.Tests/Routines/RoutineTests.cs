/*
 * Checks when routines and delayed calls resume, finish and stop. Setup starts a headless host
 * with one bare component, and the tests start iterators on it, step frames by hand and read the
 * marks or ticks the iterators leave in a list. Time moves 0.1 s a frame, and the frame counts in
 * the tests are worked out from that.
 */
using System.Collections;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Routines;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Empty on purpose: starting, stopping and delaying all come from Component, which only needs
    /// a concrete type.
    /// </summary>
    private sealed class Owner : Component { }

    private static (HeadlessHost host, Owner owner) Setup()
    {
        Owner owner = null!;
        var host = new HeadlessHost(new[] { new SceneBuilder("s", s => owner = s.CreateObject("o").AddComponent<Owner>()) });
        host.FrameDelta = 0.1f;
        host.Start();
        return (host, owner);
    }

    /// <summary>
    /// Leaves one mark before the wait and one after it, so the list shows which side of the wait
    /// the routine has reached.
    /// </summary>
    private static IEnumerator Marks(List<string> marks, object wait, string after)
    {
        marks.Add("begin");
        yield return wait;
        marks.Add(after);
    }

    [Fact]
    public void Starting_runs_to_the_first_wait_at_once_and_null_waits_one_frame()
    {
        var (host, owner) = Setup();
        var marks = new List<string>();
        owner.StartRoutine(Marks(marks, null!, "next frame"));
        Assert.Equal(new[] { "begin" }, marks);
        host.Frame();
        Assert.Equal(new[] { "begin", "next frame" }, marks);
    }

    [Theory]
    [InlineData(false, 1.0f, 21)] // 1 s of game time at time scale 0.5 takes 2 s of 0.1 s frames
    [InlineData(true, 1.0f, 11)]  // 1 s of real time ignores the time scale
    public void Waits_in_scaled_and_real_time(bool realtime, float seconds, int framesEnough)
    {
        var (host, owner) = Setup();
        host.Runtime.Time.TimeScale = 0.5f;
        var marks = new List<string>();
        object wait = realtime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds);
        owner.StartRoutine(Marks(marks, wait, "done"));
        // At time scale 0.5 a frame adds 0.05 s of game time, so 1 s takes 20 frames; in real time
        // it takes 10. Checking one frame before and one after that keeps rounding of the summed
        // time from deciding the result.
        host.RunFrames(framesEnough - 2);
        Assert.DoesNotContain("done", marks);
        host.RunFrames(2);
        Assert.Contains("done", marks);
    }

    private static IEnumerator Outer(List<string> marks, Owner owner)
    {
        marks.Add("outer begin");
        yield return Inner(marks);                      // nested iterator
        marks.Add("after inner");
        yield return owner.StartRoutine(Inner(marks));  // another routine
        marks.Add("outer end");
    }

    private static IEnumerator Inner(List<string> marks)
    {
        yield return new WaitForSeconds(0.25f);
        marks.Add("inner done");
    }

    [Fact]
    public void Nested_iterators_and_waited_routines_resume_their_caller()
    {
        var (host, owner) = Setup();
        var marks = new List<string>();
        var r = owner.StartRoutine(Outer(marks, owner));
        // Each 0.25 s wait needs three frames of 0.1 s, and the two run one after the other, so
        // ten frames are enough.
        host.RunFrames(10);
        Assert.Equal(new[] { "outer begin", "inner done", "after inner", "inner done", "outer end" }, marks);
        Assert.True(r.IsDone);
    }

    private static IEnumerator Forever(List<int> ticks)
    {
        while (true)
        {
            ticks.Add(1);
            yield return null;
        }
    }

    [Fact]
    public void A_routine_stops_by_its_handle_and_when_its_object_is_deactivated()
    {
        var (host, owner) = Setup();
        var byHandle = new List<int>();
        var byDeactivation = new List<int>();
        var r = owner.StartRoutine(Forever(byHandle));
        owner.StartRoutine(Forever(byDeactivation));
        host.RunFrames(2);
        owner.StopRoutine(r);
        host.RunFrames(2);
        // One tick at the start and one for each of the two frames; the two frames after the stop
        // add none.
        Assert.Equal(3, byHandle.Count);
        owner.GameObject.SetActive(false);
        host.RunFrames(2);
        owner.GameObject.SetActive(true);
        host.RunFrames(2);
        // One tick at the start and four frames before the deactivation make 5. Activating the
        // object again must not revive the routine.
        Assert.Equal(5, byDeactivation.Count);
        Assert.Equal(0, host.Runtime.Routines.Count);
    }

    [Fact]
    public void Delayed_calls_wait_scaled_time_and_die_with_their_component()
    {
        var (host, owner) = Setup();
        int calls = 0;
        owner.Invoke(() => calls++, 0.35f);
        // Three frames make 0.3 s, short of 0.35; the fourth makes 0.4 and the call runs.
        host.RunFrames(3);
        Assert.Equal(0, calls);
        host.RunFrames(1);
        Assert.Equal(1, calls);

        owner.Invoke(() => calls++, 0.25f);
        owner.Destroy(owner); // gone at the end of this frame, before the call is due
        // The call would be due in the third of these frames, so four prove that it was dropped
        // and is not just late.
        host.RunFrames(4);
        Assert.Equal(1, calls);
    }
}
