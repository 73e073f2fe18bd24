using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Turns the named events of the clips played on its object into game events: the giant boss's footsteps and its
/// floor slam, and the end of a fall animation. It sits beside the animator whose clips call it by these names.
/// </summary>
public sealed class AnimationEventManager : Component
{
    /// <summary>Raised when a fall animation of this object ends (nothing listens yet).</summary>
    public event Action? OnFallAnimEndedEvent;

    /// <summary>A footstep of the giant boss's run.</summary>
    public void OnBossStep() => EventManager.EndLevelBossStep.Raise();

    /// <summary>The moment the giant boss's slam hits the ground.</summary>
    public void OnBossHitFloor() => EventManager.EndLevelBossHitFloor.Raise();

    public void OnFallAnimEnded() => OnFallAnimEndedEvent?.Invoke();
}
