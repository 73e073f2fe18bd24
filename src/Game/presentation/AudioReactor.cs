using System.Collections;
using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Runtime;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Plays the game's one-shot sounds: each play gets an audio source of its own (on the reactor's object, or on a
/// new "sfx" object for a sound placed in the world), removed when its clip is over, in real time, so sounds end
/// normally while the game is slowed or paused. Honours the sound switch, saved as "Sound" (1 on, 0 off).
/// </summary>
public sealed class AudioReactor : Component
{
    public const string PositionalObjectName = "sfx";

    private static AudioReactor? _instance;

    /// <summary>The sound switch; on until a reactor reads the saved value.</summary>
    public static bool isSoundActive = true;

    /// <summary>Raised when the switch changes, for buttons that show it.</summary>
    public static event Action<bool>? SoundActiveChanged;

    /// <summary>The reactor that plays sounds: the one that woke last.</summary>
    public static AudioReactor? Instance => _instance is { IsDestroyed: false } r ? r : null;

    /// <summary>Back to a fresh run: the switch on, no reactor.</summary>
    public static void ResetShared()
    {
        isSoundActive = true;
        _instance = null;
        SoundActiveChanged = null;
    }

    protected override void Awake()
    {
        _instance = this;
        SetSoundActive(SavedKeys.Sound.Read(Prefs) == 1);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Sets the switch, saves it and writes the saved progress out at once.</summary>
    public static void SetSoundActive(bool value)
    {
        isSoundActive = value;
        if (GameRuntime.HasCurrent)
        {
            var runtime = GameRuntime.Current;
            SavedKeys.Sound.Write(runtime.Prefs, value ? 1 : 0);
            runtime.SavePrefs();
        }
        SoundActiveChanged?.Invoke(value);
    }

    /// <summary>A plain sound of the group: clip, volume and pitch are chosen now, in that order.</summary>
    public static void PlaySfx(AudioGroup audioGroup)
    {
        if (Draw(audioGroup) is ({ } reactor, { } clip, var volume, var pitch)) reactor.StartRoutine(reactor.PlayAudio(clip, volume, pitch));
    }

    /// <summary>A sound of the group from a point in the world.</summary>
    public static void PlaySfxOnPosition(AudioGroup audioGroup, Vector3 targetPosition)
    {
        if (Draw(audioGroup) is ({ } reactor, { } clip, var volume, var pitch))
            reactor.StartRoutine(reactor.PlayAudio(clip, volume, pitch, targetPosition));
    }

    public static void PlaySfx(AudioClip audioClip, float volume, float pitch)
    {
        if (!isSoundActive || Instance is not { } reactor) return;
        reactor.StartRoutine(reactor.PlayAudio(audioClip, volume, pitch));
    }

    /// <summary>
    /// The reactor and the group's clip, volume and pitch, drawn in that order; nothing is drawn (the pitch series
    /// stays where it is) while the switch is off or no reactor is awake.
    /// </summary>
    private static (AudioReactor? Reactor, AudioClip? Clip, float Volume, float Pitch) Draw(AudioGroup audioGroup)
    {
        if (!isSoundActive || Instance is not { } reactor) return default;
        var clip = audioGroup.GetClip();
        float volume = audioGroup.GetVolume();
        float pitch = audioGroup.GetPitch();
        return (reactor, clip, volume, pitch);
    }

    public IEnumerator PlayAudio(AudioClip clip, float volume, float pitch)
    {
        var source = GameObject.AddComponent<AudioSource>();
        yield return Sound(source, clip, volume, pitch);
        Destroy(source);
    }

    public IEnumerator PlayAudio(AudioClip clip, float volume, float pitch, Vector3 targetPosition)
    {
        var go = Scene.CreateObject(PositionalObjectName);
        go.Transform.Position = targetPosition;
        yield return Sound(go.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 1f, MaxDistance = 500f }), clip, volume, pitch);
        Destroy(go);
    }

    /// <summary>Starts <paramref name="clip"/> on <paramref name="source"/>; the wait is the source's lifetime.</summary>
    private WaitForSecondsRealtime Sound(AudioSource source, AudioClip clip, float volume, float pitch)
    {
        source.Volume = volume;
        source.Pitch = pitch;
        source.Clip = clip;
        source.Play();
        return new WaitForSecondsRealtime(Lifetime(clip, source.Pitch, Time.UnscaledDeltaTime));
    }

    /// <summary>
    /// How long a source stays: the clip as played (a lower pitch plays it slower, so it lasts longer than the clip)
    /// plus the frame in which it started.
    /// </summary>
    public static float Lifetime(AudioClip clip, float pitch, float frameTime) => clip.Length / Math.Max(pitch, 0.05f) + frameTime;
}
