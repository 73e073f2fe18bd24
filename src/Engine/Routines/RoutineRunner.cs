/*
 * Drives timed routines, each a stack of iterators whose top one is running. Start runs a body at
 * once up to its first wait, and Tick, called once per frame, then resumes each routine whose wait
 * is over. Both go through Advance, which steps the top iterator and records what to wait for
 * next. Ending a routine only marks it done; Tick drops the marked ones after its walk, while
 * Clear empties the list when a scene is replaced.
 */
using System.Collections;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Engine.Routines;

/// <summary>Advances every running routine once per frame, after the per-frame updates.</summary>
public sealed class RoutineRunner
{
    private readonly GameRuntime _runtime;
    private readonly List<Routine> _routines = new();
    private bool _anyDone;

    internal RoutineRunner(GameRuntime runtime) => _runtime = runtime;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var r = new Routine(owner, body);
        // A refused routine comes back already done, so another routine that yields it goes on
        // without waiting.
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _runtime.Log.Warning($"A routine of {owner} was not started: its object is inactive or destroyed.");
            r.IsDone = true;
            return r;
        }
        // Counted before the first step, because the body may end inside Advance and Finish then
        // lowers the count.
        owner.RoutineCount++;
        _routines.Add(r);
        Advance(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (r.IsDone) return;
        Finish(r);
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < _routines.Count; i++)
            if (_routines[i].Owner == owner && !_routines[i].IsDone) Finish(_routines[i]);
    }

    internal void Tick()
    {
        var time = _runtime.Time;
        // Routines started by a body during this walk land past the count; they have already run
        // to their first wait and are first checked next frame.
        var count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone) continue;
            bool ready = r.Wait switch
            {
                WaitKind.Frame => time.FrameCount > r.YieldFrame,
                WaitKind.ScaledSeconds => time.TimeAsDouble >= r.ResumeAt,
                WaitKind.RealSeconds => time.UnscaledTimeAsDouble >= r.ResumeAt,
                WaitKind.Routine => r.WaitingFor!.IsDone && time.FrameCount > r.YieldFrame,
                _ => true,
            };
            if (ready) Advance(r);
        }
        if (_anyDone)
        {
            _anyDone = false;
            // Removed only after the walk, so the indexes above stay valid while bodies start and
            // stop routines.
            _routines.RemoveAll(static r => r.IsDone);
        }
    }

    internal void Clear()
    {
        foreach (var r in _routines) if (!r.IsDone) Finish(r);
        _routines.Clear();
    }

    private void Advance(Routine r)
    {
        var time = _runtime.Time;
        while (!r.IsDone)
        {
            var top = r.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _runtime.Log.Exception(e, r.Owner);
                Finish(r);
                return;
            }
            if (r.IsDone) return; // stopped from inside its own body
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0) { Finish(r); return; }
                continue; // the enclosing routine goes on at once
            }
            switch (top.Current)
            {
                case null:
                    r.Wait = WaitKind.Frame;
                    r.YieldFrame = time.FrameCount;
                    return;
                case WaitForSeconds w:
                    r.Wait = WaitKind.ScaledSeconds;
                    // No frame check applies here: a wait of 0 seconds begun in an update is
                    // already due in the same frame's Tick, whereas null holds until the next
                    // frame.
                    r.ResumeAt = time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    r.Wait = WaitKind.RealSeconds;
                    r.ResumeAt = time.UnscaledTimeAsDouble + w.Seconds;
                    return;
                case Routine other:
                    if (other.IsDone) continue;
                    r.Wait = WaitKind.Routine;
                    r.WaitingFor = other;
                    r.YieldFrame = time.FrameCount;
                    return;
                case IEnumerator nested:
                    // The loop steps the nested iterator straight away, so entering it costs no
                    // frame.
                    r.Stack.Push(nested);
                    continue;
                default:
                    // Any other yielded value waits one frame, as null does.
                    r.Wait = WaitKind.Frame;
                    r.YieldFrame = time.FrameCount;
                    return;
            }
        }
    }

    private void Finish(Routine r)
    {
        r.IsDone = true;
        r.Owner.RoutineCount--;
        _anyDone = true;
    }
}
