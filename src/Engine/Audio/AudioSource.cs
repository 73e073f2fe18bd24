using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Engine.Audio;

/// <summary>
/// Plays a clip from the object's position: volume, pitch (also its speed), looping, and 3D settings (spatial blend
/// 0 = plain, 1 = fully positional; linear roll-off between minimum and maximum distance from the listener, the live
/// camera). The source keeps its own play clock in real time, so whether it is playing is known without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;

    public AudioClip? Clip { get; set; }

    public float Volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate; 1 is unchanged, 2 an octave up and twice as fast.</summary>
    public float Pitch { get => _pitch; set => _pitch = Math.Clamp(value, 0.05f, 8f); }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Math.Clamp(value, 0f, 1f); }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds of the clip played so far.</summary>
    public float PlaybackTime { get; private set; }

    /// <summary>Counts every <see cref="Play"/>, so a sound back end can tell a restart from a sound still going.</summary>
    public int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        PlaybackTime = 0f;
        PlayCount++;
    }

    public void Stop() => IsPlaying = false;

    /// <summary>The gain heard at <paramref name="listener"/>: the volume times the roll-off, mixed by the spatial blend.</summary>
    public float GainAt(Vector3 listener)
    {
        if (_spatialBlend <= 0f) return _volume;
        float distance = Vector3.Distance(listener, Transform.Position);
        return _volume * (1f - _spatialBlend + _spatialBlend * LinearRolloff(distance, MinDistance, MaxDistance));
    }

    public static float LinearRolloff(float distance, float min, float max)
    {
        if (distance <= min) return 1f;
        if (distance >= max || max <= min) return 0f;
        return 1f - (distance - min) / (max - min);
    }

    protected override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnEnable() => ActiveComponents<AudioSource>.Add(Scene, this);

    protected override void OnDisable()
    {
        ActiveComponents<AudioSource>.Remove(Scene, this);
        IsPlaying = false;
    }

    protected override void Update() => Advance(Time.UnscaledDeltaTime);

    /// <summary>Moves the play clock on by real seconds (the frame does this).</summary>
    public void Advance(float dt)
    {
        if (!IsPlaying || Clip == null) return;
        PlaybackTime += dt * _pitch;
        if (PlaybackTime < Clip.Length) return;
        if (Loop && Clip.Length > 0) PlaybackTime %= Clip.Length;
        else IsPlaying = false;
    }
}
