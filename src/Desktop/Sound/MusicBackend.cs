using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Audio.Music;
using HoleFeast.Engine.Logging;
using Raylib_cs;

namespace HoleFeast.Desktop.Sound;

/// <summary>
/// Plays the game's music through a raylib audio stream that a thread of its own keeps filled from a
/// <see cref="MusicMixer"/>, so the music runs on through long frames and loads; the frame only tells the mixer what
/// the game wants (<see cref="MusicChannel"/>) and asks the render queue for the tune, which renders it on its own
/// thread. The stream holds two buffers of <see cref="BufferFrames"/> ahead in the sound library's own memory, so a
/// pause of the runtime (a blocking collection) shorter than that never reaches the device; the device's thread
/// itself runs no managed code for the music. The device's whole mix, music and effects, passes a
/// <see cref="PeakLimiter"/> on its way out.
/// </summary>
internal sealed unsafe class MusicBackend : IDisposable
{
    /// <summary>Frames the music waits before it asks for its first tune, so the start of the game does not share its cores with the renderer.</summary>
    public const int FirstRequestFrame = 2;

    private const int DeviceChannels = 2;

    /// <summary>Frames of each of the stream's two buffers: 46 ms at 44.1 kHz, the most a change waits to be heard.</summary>
    public const int BufferFrames = 2048;

    // The device's threads call plain functions without a context: the one mixer and limiter of the process.
    private static MusicMixer? s_mixer;
    private static PeakLimiter? s_limiter;

    private readonly AudioStream _stream;
    private readonly TuneRenderQueue _queue;
    private readonly MusicChannel _channel;
    private readonly Action<float, float> _duck;
    private readonly Thread _feeder;
    private volatile bool _stopping;
    private int _frames;

    private MusicBackend(AudioStream stream, MusicChannel channel)
    {
        _stream = stream;
        _channel = channel;
        _queue = new TuneRenderQueue(capacity: 8);
        _duck = (depth, seconds) => s_mixer?.Duck(depth, seconds);
        _channel.Ducked += _duck;
        _feeder = new Thread(Feed) { IsBackground = true, Priority = ThreadPriority.AboveNormal, Name = "Music stream" };
        _feeder.Start();
    }

    public MusicMixer Mixer => s_mixer!;
    public TuneRenderQueue Queue => _queue;

    /// <summary>Opens the stream on the open sound device; null (after one logged warning) when it cannot be had.</summary>
    public static MusicBackend? Open(MusicChannel channel, GameLog log)
    {
        s_mixer = new MusicMixer();
        s_limiter = new PeakLimiter(LimiterRate);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream((uint)s_mixer.SampleRate, 32, 1);
        Raylib.SetAudioStreamBufferSizeDefault(0);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("The music stream could not be opened; the game plays its effects without music.");
            s_mixer = null;
            return null;
        }
        Raylib.AttachAudioMixedProcessor(&Limit);
        var backend = new MusicBackend(stream, channel);
        Raylib.PlayAudioStream(stream);
        return backend;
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

    /// <summary>Tops the stream up whenever the sound library has played a buffer out, checking every few milliseconds.</summary>
    private void Feed()
    {
        var buffer = new float[BufferFrames];
        while (!_stopping)
        {
            try
            {
                while (!_stopping && Raylib.IsAudioStreamProcessed(_stream))
                {
                    if (s_mixer is { } mixer) mixer.Render(buffer);
                    else Array.Clear(buffer);
                    fixed (float* p = buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
                }
            }
            catch (Exception)
            {
                // The music must never take the game down: a failure is silence from here on.
                return;
            }
            Thread.Sleep(5);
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
        _stopping = true;
        _feeder.Join(500);
        _channel.Ducked -= _duck;
        Raylib.DetachAudioMixedProcessor(&Limit);
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        _queue.Dispose();
        s_mixer = null;
    }
}
