/*
 * Keeps scheduled calls in one list with absolute due times on the runtime's clock. Tick runs
 * those that are due in the order they were scheduled, not by due time. Cancelling only marks a
 * call done; a later Tick or DropScene takes it off the list.
 */
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Routines;

/// <summary>Runs delayed calls whose time has come, once per frame after the routines.</summary>
public sealed class DelayedCallRunner
{
    private readonly GameRuntime _runtime;
    private readonly List<DelayedCall> _calls = new();

    internal DelayedCallRunner(GameRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Includes cancelled calls not yet removed.
    /// </summary>
    public int Count => _calls.Count;

    internal DelayedCall Schedule(Component owner, Action action, float delaySeconds)
    {
        // DelayedCall.Cancel takes this back once, whether the call runs or is dropped.
        owner.InvokeCount++;
        return Add(owner, owner.Scene, action, delaySeconds);
    }

    /// <summary>A call of the scene itself (a delayed destroy): only the scene's end drops it.</summary>
    internal DelayedCall Schedule(Scene scene, Action action, float delaySeconds) => Add(null, scene, action, delaySeconds);

    private DelayedCall Add(Component? owner, Scene scene, Action action, float delaySeconds)
    {
        // A negative delay counts as zero; at time 10, a delay of 2.5 falls due at 12.5.
        var call = new DelayedCall(owner, scene, action, _runtime.Time.TimeAsDouble + Math.Max(0f, delaySeconds));
        _calls.Add(call);
        return call;
    }

    internal void CancelAll(Component owner)
    {
        foreach (var c in _calls)
            if (c.Owner == owner) c.Cancel();
    }

    internal void DropScene(Scene scene)
    {
        foreach (var c in _calls)
            if (c.Scene == scene) c.Cancel();
        _calls.RemoveAll(static c => c.IsDone);
    }

    internal void Tick()
    {
        if (_calls.Count == 0) return;
        var now = _runtime.Time.TimeAsDouble;
        // Calls scheduled by an action land beyond this count and wait for the next Tick, even
        // with zero delay.
        var count = _calls.Count;
        bool any = false;
        for (int i = 0; i < count; i++)
        {
            var c = _calls[i];
            if (c.IsDone) { any = true; continue; }
            if (now < c.Due) continue;
            // Marked done before running, so an action that throws is not run again.
            c.Cancel();
            any = true;
            try { c.Action(); }
            catch (Exception e) { _runtime.Log.Exception(e, c.Owner); }
        }
        if (any) _calls.RemoveAll(static c => c.IsDone);
    }
}
