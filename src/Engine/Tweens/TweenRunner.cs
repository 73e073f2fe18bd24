/*
 * Keeps the running tweens in one list and advances them by the frame's delta time. The To
 * overloads wrap a getter, a setter and a lerp for the value type in a ValueTween and pass it to
 * Add. Ended or killed tweens only turn inactive at first; Tick drops them from the list after its
 * loop, so indices hold while callbacks run.
 */
using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Engine.Tweens;

/// <summary>Holds and advances the running tweens, once per frame after the delayed calls.</summary>
public sealed class TweenRunner
{
    private readonly GameRuntime _runtime;
    private readonly List<Tween> _tweens = new();

    internal TweenRunner(GameRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Includes tweens already killed but not yet swept out by Tick.
    /// </summary>
    public int Count => _tweens.Count;

    public T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    // ---------- value tweens ----------

    public ValueTween<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    /// <summary>
    /// Rounds to the nearest integer, with halves going to the even one: from 0 to 5 at an eased
    /// 0.5 gives 2.5, so 2.
    /// </summary>
    public ValueTween<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        Add(new ValueTween<int>(getter, setter, end, duration, static (a, b, t) => (int)MathF.Round(a + (b - a) * t)));

    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t));

    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Color.LerpUnclamped));

    // ---------- kill ----------

    /// <summary>Kills every tween whose target is <paramref name="target"/> (or, for an object, whose owner is it).</summary>
    public int Kill(object target, bool complete = false)
    {
        int n = 0;
        // Count is read afresh on each pass because completing a tween runs its callback, which
        // may add tweens; a matching one is then killed too.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive) continue;
            if (ReferenceEquals(t.Target, target) || (target is GameObject go && t.Owner == go))
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    internal void Clear()
    {
        // A kill without completion runs no callbacks, so the list cannot change during this loop.
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
    }

    internal void Tick()
    {
        if (_tweens.Count == 0) return;
        var dt = _runtime.Time.DeltaTime;
        // Fixed before the loop, so a tween added by a callback first advances on the next tick.
        var count = _tweens.Count;
        bool anyEnded = false;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            bool alive;
            try { alive = t.Advance(dt); }
            catch (Exception e)
            {
                _runtime.Log.Exception(e, t.Owner);
                // Ending the tween that threw keeps it from throwing again next frame, and the
                // others still advance.
                t.Kill();
                alive = false;
            }
            if (!alive) anyEnded = true;
        }
        if (anyEnded) _tweens.RemoveAll(static t => !t.IsActive);
    }

}
