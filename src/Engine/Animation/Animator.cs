using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Engine.Animation;

/// <summary>
/// Plays clips by state name on the object's children: <see cref="Play"/> jumps to a state, <see cref="CrossFade"/>
/// blends into it over a time. Each frame (scaled time times <see cref="Speed"/>) the state's clip poses its targets,
/// and every event the clip passes is sent to the components of this object, once per pass (a looping clip passes its
/// events again each loop). The first state added is played when the animator wakes (or when it is added, if the
/// animator woke before it had any).
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, (AnimationClip Clip, float Speed)> _states = new(StringComparer.Ordinal);
    private string? _firstState;
    private string? _state;
    private AnimationClip? _clip;
    private float _stateSpeed = 1f;
    private float _time;
    private bool _eventsFromStart;

    private AnimationClip? _fadeFrom;
    private float _fadeFromTime;
    private float _fadeDuration;
    private float _fadeElapsed;
    private readonly Dictionary<ClipBinding, PoseValue> _fadeSnapshot = new();

    /// <summary>A sampled value of a binding, in the field its kind uses: a position or scale, a rotation, or a blend-shape weight.</summary>
    private readonly record struct PoseValue(Vector3 Vector, Quaternion Rotation, float Weight);

    /// <summary>Playback speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public string? CurrentStateName => _state;
    public bool IsInState(string name) => _state == name;
    public bool IsInTransition => _fadeFrom != null || _fadeSnapshot.Count > 0;

    /// <summary>Seconds into the current state's clip (counting every loop).</summary>
    public float StateTime => _time;

    /// <summary>Time in the state as a fraction of the clip's length (1 = one pass; more for later loops).</summary>
    public float NormalizedTime => _clip == null || _clip.Length <= 0 ? 0f : _time / _clip.Length;

    public Animator AddState(string name, AnimationClip clip, float speed = 1f)
    {
        _states[name] = (clip, speed);
        _firstState ??= name;
        // An animator that woke before it had states (added during play) starts the first one as it comes.
        if (Awoken && _state == null) Play(name);
        return this;
    }

    /// <summary>Jumps to a state at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var (clip, speed) = Resolve(stateName);
        _fadeFrom = null;
        _fadeSnapshot.Clear();
        Enter(stateName, clip, speed, normalizedTime);
    }

    /// <summary>Blends from the pose now into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f)
    {
        var (clip, speed) = Resolve(stateName);
        if (duration <= 0f || _clip == null)
        {
            Play(stateName, normalizedTime);
            return;
        }
        // A fade that interrupts another starts from the blended pose of the moment, held still; otherwise the old
        // clip plays on under the fade, and targets it does not drive blend from where they stand now.
        bool interrupting = IsInTransition;
        _fadeFrom = interrupting ? null : _clip;
        _fadeFromTime = _time;
        _fadeSnapshot.Clear();
        foreach (var b in clip.Bindings)
        {
            if (!interrupting && SameTargetIn(_clip, b) != null) continue;
            if (Read(b) is { } v) _fadeSnapshot[b] = v;
        }
        _fadeDuration = duration;
        _fadeElapsed = 0f;
        Enter(stateName, clip, speed, normalizedTime);
    }

    protected override void Awake()
    {
        if (_state == null && _firstState != null) Play(_firstState);
    }

    protected override void Update() => Advance(Time.DeltaTime);

    /// <summary>Moves the animation on by <paramref name="dt"/> seconds: events, then the pose (the frame does this).</summary>
    public void Advance(float dt)
    {
        if (_clip == null) return;
        float step = dt * Speed * _stateSpeed;
        float before = _time;
        float after = before + step;
        float length = _clip.Length;
        if (!_clip.Loop) after = MathF.Min(after, length);
        var clip = _clip;
        var state = _state;
        _time = after;
        FireEvents(clip, before, after, _eventsFromStart);
        _eventsFromStart = false;
        // An event handler may have switched state; its new pose is applied next frame.
        if (!ReferenceEquals(clip, _clip) || state != _state) return;

        if (_fadeFrom != null || _fadeSnapshot.Count > 0)
        {
            _fadeElapsed += dt;
            _fadeFromTime += step;
            float w = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
            ApplyBlended(w);
            if (w >= 1f)
            {
                _fadeFrom = null;
                _fadeSnapshot.Clear();
            }
        }
        else
        {
            var bindings = _clip.Bindings;
            for (int i = 0; i < bindings.Count; i++) Write(bindings[i], Sample(bindings[i], _clip, _time));
        }
    }

    private void Enter(string name, AnimationClip clip, float speed, float normalizedTime)
    {
        _state = name;
        _clip = clip;
        _stateSpeed = speed;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
        // Events exactly at the start time fire on the first advance.
        _eventsFromStart = true;
    }

    private (AnimationClip, float) Resolve(string stateName) =>
        _states.TryGetValue(stateName, out var s) ? s : throw new ArgumentException($"{Name} has no animator state '{stateName}'.", nameof(stateName));

    /// <summary>Fires every event whose time in the clip's timeline lies in (before, after], or at before too on a state's first advance.</summary>
    private void FireEvents(AnimationClip clip, float before, float after, bool includeStart)
    {
        if (clip.Events.Count == 0) return;
        float length = clip.Length;
        bool loop = clip.Loop && length > 0;
        int firstPass = loop ? (int)MathF.Floor(before / length) : 0;
        int lastPass = loop ? (int)MathF.Floor(after / length) : 0;
        var events = clip.Events;
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                // An event past the clip's end is never reached; one at the very end of a looping clip fires as
                // each pass ends (at the same moment as the next pass's events at time 0).
                if (loop && e.Time > length) break;
                float at = (loop ? pass * length : 0f) + e.Time;
                if (at > after) break;
                if (at < before || (at == before && !includeStart)) continue;
                AnimationEventDispatcher.Dispatch(GameObject, e);
                // A handler that changed the state ends this clip's events.
                if (!ReferenceEquals(clip, _clip)) return;
            }
        }
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        if (!clip.Loop || clip.Length <= 0) return MathF.Min(time, clip.Length);
        float t = time % clip.Length;
        return t < 0 ? t + clip.Length : t;
    }

    private static PoseValue Sample(ClipBinding b, AnimationClip clip, float time)
    {
        float t = ClipTime(clip, time);
        return b.Kind switch
        {
            BindingKind.LocalRotation => new PoseValue(default, b.Rotation!.Sample(t), 0f),
            BindingKind.BlendShape => new PoseValue(default, default, b.Weight!.Sample(t)),
            _ => new PoseValue(b.Vector!.Sample(t), default, 0f),
        };
    }

    private void ApplyBlended(float w)
    {
        var bindings = _clip!.Bindings;
        for (int i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var to = Sample(b, _clip, _time);
            PoseValue from;
            if (_fadeFrom != null && SameTargetIn(_fadeFrom, b) is { } old) from = Sample(old, _fadeFrom, _fadeFromTime);
            else if (!_fadeSnapshot.TryGetValue(b, out from))
            {
                Write(b, to);
                continue;
            }
            Write(b, Mix(b.Kind, from, to, w));
        }
    }

    /// <summary>The clip's binding of the same object and property as <paramref name="b"/>, or null.</summary>
    private static ClipBinding? SameTargetIn(AnimationClip clip, ClipBinding b)
    {
        var bindings = clip.Bindings;
        for (int i = 0; i < bindings.Count; i++)
            if (bindings[i].SameTarget(b)) return bindings[i];
        return null;
    }

    private static PoseValue Mix(BindingKind kind, PoseValue a, PoseValue b, float t) => kind switch
    {
        BindingKind.LocalRotation => new PoseValue(default, Quaternion.Slerp(a.Rotation, b.Rotation, t), 0f),
        BindingKind.BlendShape => new PoseValue(default, default, a.Weight + (b.Weight - a.Weight) * t),
        _ => new PoseValue(Vector3.Lerp(a.Vector, b.Vector, t), default, 0f),
    };

    private Transform? Target(string path) => path.Length == 0 ? Transform : Transform.Find(path);

    private PoseValue? Read(ClipBinding b)
    {
        var t = Target(b.Path);
        if (t == null) return null;
        return b.Kind switch
        {
            BindingKind.LocalPosition => new PoseValue(t.LocalPosition, default, 0f),
            BindingKind.LocalRotation => new PoseValue(default, t.LocalRotation, 0f),
            BindingKind.LocalScale => new PoseValue(t.LocalScale, default, 0f),
            _ => t.GameObject.GetComponent<SkinnedMeshRenderer>() is { } s && b.BlendShapeIndex < s.BlendShapeCount
                ? new PoseValue(default, default, s.GetBlendShapeWeight(b.BlendShapeIndex)) : null,
        };
    }

    private void Write(ClipBinding b, PoseValue value)
    {
        var t = Target(b.Path);
        if (t == null) return;
        switch (b.Kind)
        {
            case BindingKind.LocalPosition: t.LocalPosition = value.Vector; break;
            case BindingKind.LocalRotation: t.LocalRotation = value.Rotation; break;
            case BindingKind.LocalScale: t.LocalScale = value.Vector; break;
            case BindingKind.BlendShape:
                if (t.GameObject.GetComponent<SkinnedMeshRenderer>() is { } s && b.BlendShapeIndex < s.BlendShapeCount)
                    s.SetBlendShapeWeight(b.BlendShapeIndex, value.Weight);
                break;
        }
    }
}
