using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Audio.Music;
using HoleFeast.Engine.Logging;
using Raylib_cs;

namespace HoleFeast.Desktop.Sound;

/// <summary>
/// Plays the game's music through a raylib audio stream that the sound device's thread fills from a
/// <see cref="MusicMixer"/>, so the music runs on through long frames and loads; the frame only tells the mixer what
/// the game wants (<see cref="MusicChannel"/>) and asks the render queue for the tune, which renders it on its own
/// thread. The device's whole mix, music and effects, passes a <see cref="PeakLimiter"/> on its way out.
/// </summary>
internal sealed unsafe class MusicBackend : IDisposable
{
    /// <summary>Frames the music waits before it asks for its first tune, so the start of the game does not share its cores with the renderer.</summary>
    public const int FirstRequestFrame = 2;

    private const int DeviceChannels = 2;

    // The device's threads call plain functions without a context: the one mixer and limiter of the process.
    private static MusicMixer? s_mixer;
    private static PeakLimiter? s_limiter;

    private readonly AudioStream _stream;
    private readonly TuneRenderQueue _queue;
    private readonly MusicChannel _channel;
    private readonly Action<float, float> _duck;
    private int _frames;

    private MusicBackend(AudioStream stream, MusicChannel channel)
    {
        _stream = stream;
        _channel = channel;
        _queue = new TuneRenderQueue();
        _duck = (depth, seconds) => s_mixer?.Duck(depth, seconds);
        _channel.Ducked += _duck;
    }

    public MusicMixer Mixer => s_mixer!;
    public TuneRenderQueue Queue => _queue;

    /// <summary>Opens the stream on the open sound device; null (after one logged warning) when it cannot be had.</summary>
    public static MusicBackend? Open(MusicChannel channel, GameLog log)
    {
        s_mixer = new MusicMixer();
        s_limiter = new PeakLimiter(LimiterRate);
        var stream = Raylib.LoadAudioStream((uint)s_mixer.SampleRate, 32, 1);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("The music stream could not be opened; the game plays its effects without music.");
            s_mixer = null;
            return null;
        }
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.AttachAudioMixedProcessor(&Limit);
        Raylib.PlayAudioStream(stream);
        return new MusicBackend(stream, channel);
    }

    // raylib mixes at the device's own rate, most often this one; the limiter's release time only leans on it.
    private const int LimiterRate = 48000;

    /// <summary>Follows what the game wants; a few lookups a frame, nothing rendered here.</summary>
    public void Update()
    {
        var mixer = s_mixer!;
        mixer.SetEnabled(_channel.Enabled);
        mixer.SetIntensity(_channel.Intensity);
        if (++_frames < FirstRequestFrame || !_channel.Enabled) return;
        if (_channel.Tune is { } score)
        {
            if (_queue.Get(score) is { } tune) mixer.Play(tune);
        }
        else mixer.Play(null);
        var upcoming = _channel.Upcoming;
        for (int i = 0; i < upcoming.Count; i++) _queue.Prefetch(upcoming[i]);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames);
        try
        {
            if (s_mixer is { } mixer) mixer.Render(output);
            else output.Clear();
        }
        catch
        {
            // Nothing may leave the device's thread: a failure is silence.
            output.Clear();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Limit(void* buffer, uint frames)
    {
        try { s_limiter?.Process(new Span<float>(buffer, (int)frames * DeviceChannels), DeviceChannels); }
        catch { }
    }

    public void Dispose()
    {
        _channel.Ducked -= _duck;
        Raylib.DetachAudioMixedProcessor(&Limit);
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _queue.Dispose();
        s_mixer = null;
    }
}
