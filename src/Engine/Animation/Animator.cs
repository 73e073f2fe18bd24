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
    private readonly Dictionary<ClipBinding, object> _fadeSnapshot = new();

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
            if (!interrupting && _clip.Bindings.Any(o => o.SameTarget(b))) continue;
            var v = Read(b);
            if (v != null) _fadeSnapshot[b] = v;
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
            foreach (var b in _clip.Bindings) Write(b, Sample(b, _clip, _time));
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
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in clip.Events)
            {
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

    private static object Sample(ClipBinding b, AnimationClip clip, float time)
    {
        float t = ClipTime(clip, time);
        return b.Kind switch
        {
            BindingKind.LocalRotation => b.Rotation!.Sample(t),
            BindingKind.BlendShape => b.Weight!.Sample(t),
            _ => b.Vector!.Sample(t),
        };
    }

    private void ApplyBlended(float w)
    {
        foreach (var b in _clip!.Bindings)
        {
            object to = Sample(b, _clip, _time);
            object? from = null;
            if (_fadeFrom != null)
            {
                var old = _fadeFrom.Bindings.FirstOrDefault(o => o.SameTarget(b));
                if (old != null) from = Sample(old, _fadeFrom, _fadeFromTime);
            }
            if (from == null && !_fadeSnapshot.TryGetValue(b, out from))
            {
                Write(b, to);
                continue;
            }
            Write(b, Mix(from, to, w));
        }
    }

    private static object Mix(object a, object b, float t) => (a, b) switch
    {
        (Vector3 x, Vector3 y) => Vector3.Lerp(x, y, t),
        (Quaternion x, Quaternion y) => Quaternion.Slerp(x, y, t),
        (float x, float y) => x + (y - x) * t,
        _ => b,
    };

    private Transform? Target(string path) => path.Length == 0 ? Transform : Transform.Find(path);

    private object? Read(ClipBinding b)
    {
        var t = Target(b.Path);
        if (t == null) return null;
        return b.Kind switch
        {
            BindingKind.LocalPosition => t.LocalPosition,
            BindingKind.LocalRotation => t.LocalRotation,
            BindingKind.LocalScale => t.LocalScale,
            _ => t.GameObject.GetComponent<SkinnedMeshRenderer>() is { } s && b.BlendShapeIndex < s.BlendShapeCount
                ? s.GetBlendShapeWeight(b.BlendShapeIndex) : null,
        };
    }

    private void Write(ClipBinding b, object value)
    {
        var t = Target(b.Path);
        if (t == null) return;
        switch (b.Kind)
        {
            case BindingKind.LocalPosition: t.LocalPosition = (Vector3)value; break;
            case BindingKind.LocalRotation: t.LocalRotation = (Quaternion)value; break;
            case BindingKind.LocalScale: t.LocalScale = (Vector3)value; break;
            case BindingKind.BlendShape:
                if (t.GameObject.GetComponent<SkinnedMeshRenderer>() is { } s && b.BlendShapeIndex < s.BlendShapeCount)
                    s.SetBlendShapeWeight(b.BlendShapeIndex, (float)value);
                break;
        }
    }
}
