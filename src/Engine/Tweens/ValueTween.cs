namespace HoleFeast.Engine.Tweens;

/// <summary>A tween of any value through a getter and a setter, with a lerp for its type.</summary>
public sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : Tween(duration)
{
    private T _start = default!;

    public T EndValue { get; } = end;

    protected override void Begin() => _start = getter();

    protected override void Apply(float eased, float linear) => setter(linear >= 1f ? EndValue : lerp(_start, EndValue, eased));
}
