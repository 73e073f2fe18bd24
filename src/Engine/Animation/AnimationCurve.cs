namespace HoleFeast.Engine.Animation;

/// <summary>
/// Keyframes of one animated value, sampled with a smooth (ease in-out) step between neighbouring keys, or linear ones.
/// Before the first key the curve holds the first value, after the last the last one.
/// </summary>
public sealed class AnimationCurve<T>(Func<T, T, float, T> lerp, IEnumerable<Keyframe<T>> keys, bool smooth = true)
{
    private readonly Keyframe<T>[] _keys = keys.OrderBy(k => k.Time).ToArray();

    public IReadOnlyList<Keyframe<T>> Keys => _keys;
    public bool Smooth { get; } = smooth;
    public float EndTime => _keys.Length == 0 ? 0f : _keys[^1].Time;

    public T Sample(float time)
    {
        if (_keys.Length == 0) throw new InvalidOperationException("A curve needs at least one key.");
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        int hi = 1;
        while (_keys[hi].Time < time) hi++;
        var a = _keys[hi - 1];
        var b = _keys[hi];
        float t = b.Time > a.Time ? (time - a.Time) / (b.Time - a.Time) : 1f;
        if (Smooth) t = t * t * (3f - 2f * t);
        return lerp(a.Value, b.Value, t);
    }
}
