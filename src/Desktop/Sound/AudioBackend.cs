using System.Numerics;
using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;
using Raylib_cs;

namespace HoleFeast.Desktop.Sound;

/// <summary>
/// Plays the scene's audio sources through raylib: one sound buffer per clip, an alias of it per playing source, its
/// volume following the source's gain at the listener (the live camera) every frame. Without a sound device it
/// stays silent after one logged warning.
/// </summary>
internal sealed unsafe class AudioBackend : IDisposable
{
    private sealed class Voice
    {
        public Raylib_cs.Sound Alias;
        /// <summary>
        /// The source's play count when this voice was started; a different count later means the
        /// source was played again.
        /// </summary>
        public int PlayCount;
        public bool Seen;
    }

    private readonly Dictionary<AudioClip, Raylib_cs.Sound> _buffers = new();
    private readonly Dictionary<AudioSource, Voice> _voices = new();
    private readonly List<AudioSource> _gone = new();

    private AudioBackend(bool enabled) => Enabled = enabled;

    public bool Enabled { get; }

    public static AudioBackend Open(GameLog log)
    {
        // Without a device raylib would print a warning of its own as well; the game's log says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady()) return new AudioBackend(true);
        log.Warning("No audio device could be opened; the game runs without sound or music.");
        return new AudioBackend(false);
    }

    public void Update(Scene scene, Vector3 listener)
    {
        if (!Enabled) return;
        foreach (var v in _voices.Values) v.Seen = false;
        var sources = ActiveComponents<AudioSource>.Of(scene);
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (source.Clip == null || !source.IsPlaying) continue;
            _voices.TryGetValue(source, out var voice);
            // A source played again in mid-sound goes from count 1 to 2, say: the old alias is
            // released and a new one starts from the beginning.
            if (voice == null || voice.PlayCount != source.PlayCount)
            {
                if (voice != null) Release(voice);
                voice = new Voice { Alias = Raylib.LoadSoundAlias(Buffer(source.Clip)), PlayCount = source.PlayCount };
                _voices[source] = voice;
                // Volume and pitch are set before the start, so the sound does not open at the
                // defaults.
                Apply(voice, source, listener);
                Raylib.PlaySound(voice.Alias);
            }
            else
            {
                Apply(voice, source, listener);
                // An alias plays through once, so looping is done here, by starting it again at
                // the first update that finds it ended.
                if (source.Loop && !Raylib.IsSoundPlaying(voice.Alias)) Raylib.PlaySound(voice.Alias);
            }
            voice.Seen = true;
        }
        // Gathered in a reused list first, so voices are not removed while the dictionary is
        // walked and no new list is made per frame.
        _gone.Clear();
        foreach (var (s, v) in _voices)
            if (!v.Seen) _gone.Add(s);
        foreach (var s in _gone)
        {
            Release(_voices[s]);
            _voices.Remove(s);
        }
    }

    private static void Apply(Voice voice, AudioSource source, Vector3 listener)
    {
        Raylib.SetSoundVolume(voice.Alias, source.GainAt(listener));
        Raylib.SetSoundPitch(voice.Alias, source.Pitch);
    }

    private static void Release(Voice v)
    {
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    private Raylib_cs.Sound Buffer(AudioClip clip)
    {
        if (_buffers.TryGetValue(clip, out var sound)) return sound;
        // One channel of 16-bit samples takes two bytes each: 44100 samples need 88200 bytes.
        var wave = new Wave
        {
            SampleCount = (uint)clip.Samples.Length,
            SampleRate = (uint)clip.SampleRate,
            SampleSize = 16,
            Channels = 1,
            Data = Raylib.MemAlloc((uint)(clip.Samples.Length * 2)),
        };
        var pcm = (short*)wave.Data;
        for (int i = 0; i < clip.Samples.Length; i++) pcm[i] = WavWriter.ToPcm16(clip.Samples[i]);
        sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy by now. UnloadWave frees Data with raylib's allocator,
        // which is why it came from MemAlloc.
        Raylib.UnloadWave(wave);
        _buffers[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        if (!Enabled) return;
        // Aliases go before the buffers whose samples they share, and the device closes last.
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _buffers.Values) Raylib.UnloadSound(s);
        _buffers.Clear();
        Raylib.CloseAudioDevice();
    }
}
