using System.Numerics;
using HoleFeast.Engine.MathUtil;

namespace HoleFeast.Engine.Animation;

/// <summary>
/// A clip written in code: curves that pose child transforms (by path from the animator's object, "" for the object
/// itself) and blend-shape weights over time, and events at times. <see cref="Length"/> is the last key or event unless set.
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<ClipBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;

    public string Name { get; } = name;
    public bool Loop { get; set; }

    public float Length
    {
        get => _length ?? LastKeyOrEvent();
        set => _length = value;
    }

    // A plain loop: the animator asks for the length several times a frame.
    private float LastKeyOrEvent()
    {
        float keys = _bindings.Count == 0 ? 0f : float.NegativeInfinity;
        foreach (var b in _bindings) keys = Math.Max(keys, b.EndTime);
        float events = _events.Count == 0 ? 0f : float.NegativeInfinity;
        foreach (var e in _events) events = Math.Max(events, e.Time);
        return Math.Max(keys, events);
    }

    public IReadOnlyList<ClipBinding> Bindings => _bindings;

    /// <summary>The events by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip LocalPosition(string path, params Keyframe<Vector3>[] keys)
    {
        _bindings.Add(new ClipBinding(path, BindingKind.LocalPosition, -1, new AnimationCurve<Vector3>(Vector3.Lerp, keys), null, null));
        return this;
    }

    /// <summary>Local rotation keys as Euler angles in degrees.</summary>
    public AnimationClip LocalEuler(string path, params Keyframe<Vector3>[] keys)
    {
        var q = keys.Select(k => new Keyframe<Quaternion>(k.Time, Rotations.Euler(k.Value)));
        _bindings.Add(new ClipBinding(path, BindingKind.LocalRotation, -1, null, new AnimationCurve<Quaternion>(Quaternion.Slerp, q), null));
        return this;
    }

    public AnimationClip LocalScale(string path, params Keyframe<Vector3>[] keys)
    {
        _bindings.Add(new ClipBinding(path, BindingKind.LocalScale, -1, new AnimationCurve<Vector3>(Vector3.Lerp, keys), null, null));
        return this;
    }

    /// <summary>Weight keys (0..100) of blend shape <paramref name="index"/> of the skinned renderer at <paramref name="path"/>.</summary>
    public AnimationClip BlendShape(string path, int index, params Keyframe<float>[] keys)
    {
        _bindings.Add(new ClipBinding(path, BindingKind.BlendShape, index, null, null, new AnimationCurve<float>((a, b, t) => a + (b - a) * t, keys)));
        return this;
    }

    public AnimationClip Event(float time, string functionName, string? stringParameter = null)
    {
        _events.Add(new AnimationEvent(time, functionName, stringParameter));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
