using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Audio.Music;
using HoleFeast.Game.Content.Sounds;

namespace HoleFeast.Bench.Game;

/// <summary>
/// What the music costs off the frame: one second of the mixer (what the music's stream thread renders each second:
/// a crossfade from the start screen's tune to a world's with its rage layer coming in, both tunes synthesised and
/// mastered as they play, two levels a sample), and preparing one world's tune (its score written and the passes
/// over its loop that find its loudness and the limiter's ends), which the music's render thread does once for each
/// tune in a run.
/// </summary>
[MemoryDiagnoser]
public class MusicBenchmark
{
    private readonly float[] _second = new float[44100];
    private MusicMixer _mixer = null!;
    private RenderedTune _start = null!, _world = null!;
    private bool _flip;

    [GlobalSetup]
    public void Setup()
    {
        _start = TuneRenderer.Prepare(MusicBank.Start.Score);
        _world = TuneRenderer.Prepare(MusicBank.World(1).Score);
        _mixer = new MusicMixer();
        _mixer.Play(_start);
        _mixer.Render(_second);
    }

    [Benchmark]
    public void MixOneSecond()
    {
        _flip = !_flip;
        _mixer.Play(_flip ? _world : _start);
        _mixer.SetIntensity(_flip ? 1f : 0f);
        _mixer.Render(_second);
    }

    [Benchmark]
    public RenderedTune PrepareWorldTune() => TuneRenderer.Prepare(PicnicTune.Build());
}
