using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Tweens;

/// <summary>
/// A value animated over time. Set it up with the fluent helpers of <see cref="TweenSettings"/>
/// (ease, delay, callbacks). A tween whose object is destroyed ends silently.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private float _delayElapsed;
    private bool _started;

    protected Tween(float duration) => Duration = Math.Max(0f, duration);

    /// <summary>What <see cref="TweenRunner.Kill"/> matches against (a transform, a component, any object).</summary>
    public object? Target { get; internal set; }

    /// <summary>The object whose destruction ends this tween.</summary>
    public GameObject? Owner { get; internal set; }

    public float Duration { get; }
    public float Delay { get; internal set; }
    public Ease Ease { get; internal set; } = Ease.OutQuad;
    public bool IsActive { get; private set; } = true;
    public bool IsComplete { get; private set; }
    public float Elapsed => _elapsed;

    internal Action? UpdateCallback;
    internal Action? CompleteCallback;

    /// <summary>Captures the start value; runs when the delay has passed.</summary>
    protected abstract void Begin();

    /// <summary>Applies progress: <paramref name="eased"/> through the ease curve, <paramref name="linear"/> raw.</summary>
    protected abstract void Apply(float eased, float linear);

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end and runs its completion callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !OwnerGone)
        {
            if (!_started) { _started = true; Begin(); }
            Apply(1f, 1f);
            IsActive = false;
            IsComplete = true;
            CompleteCallback?.Invoke();
            return;
        }
        IsActive = false;
    }

    private bool OwnerGone => Owner != null && (Owner.IsDestroyed || Owner.IsDestroying);

    /// <summary>Moves the tween on; false once it has ended.</summary>
    internal bool Advance(float dt)
    {
        if (!IsActive) return false;
        if (OwnerGone) { IsActive = false; return false; }
        if (!_started)
        {
            _delayElapsed += dt;
            if (_delayElapsed < Delay) return true;
            dt = _delayElapsed - Delay;
            _started = true;
            Begin();
        }
        _elapsed += dt;
        float t = Duration <= 0f ? 1f : Math.Min(1f, _elapsed / Duration);
        Apply(Easing.Evaluate(Ease, t), t);
        UpdateCallback?.Invoke();
        if (!IsActive) return false; // killed from its own update callback
        if (t >= 1f)
        {
            IsActive = false;
            IsComplete = true;
            CompleteCallback?.Invoke();
            return false;
        }
        return true;
    }
}
