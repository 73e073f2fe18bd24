/*
 * Each helper changes the tween in place and returns it as its own type T, so calls chain without
 * losing the concrete class.
 */
namespace HoleFeast.Engine.Tweens;

/// <summary>Fluent set-up of a tween: <c>t.TweenMove(p, 1f).SetEase(Ease.InSine).OnComplete(() => ...)</c>.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; return tween; }
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween { tween.Delay = Math.Max(0f, seconds); return tween; }
    public static T SetOwner<T>(this T tween, Core.GameObject owner) where T : Tween { tween.Owner = owner; return tween; }
    /// <summary>
    /// Callbacks add up rather than replace each other, and run in the order they were added.
    /// </summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween { tween.UpdateCallback += callback; return tween; }
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween { tween.CompleteCallback += callback; return tween; }
}
