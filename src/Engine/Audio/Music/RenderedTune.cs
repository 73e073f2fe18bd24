namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A tune ready to play as one loop at each of its levels: the tune alone (level 0), then with each of its layers
/// added in turn, every level a whole mix of 16-bit samples of the loop's length, peaking at
/// <see cref="TuneRenderer.Peak"/>. An intensity between two levels blends the two, which play in step, so no blend is
/// louder than either. A tune from <see cref="TuneRenderer.Prepare"/> is synthesised as it plays (<see cref="Open"/>)
/// and keeps only what that needs; one from <see cref="TuneRenderer.Render"/> holds its samples whole.
/// </summary>
public sealed class RenderedTune
{
    private readonly short[][]? _held;
    private readonly float[][] _echoes = [];
    private readonly TuneSchedule? _schedule;
    private readonly LevelMastering[] _mastering = [];

    internal RenderedTune(TuneScore score, short[][] levels, int sampleRate)
    {
        Score = score;
        _held = levels;
        SampleRate = sampleRate;
        LevelCount = levels.Length;
        Length = levels[0].Length;
    }

    internal RenderedTune(TuneScore score, TuneSchedule schedule, float[][] echoes, LevelMastering[] mastering)
    {
        Score = score;
        _schedule = schedule;
        SampleRate = schedule.SampleRate;
        _echoes = echoes;
        _mastering = mastering;
        LevelCount = mastering.Length;
        Length = schedule.Length;
    }

    public TuneScore Score { get; }
    public string Name => Score.Name;
    public int SampleRate { get; }
    public int LevelCount { get; }
    public int Length { get; }
    public double Seconds => Length / (double)SampleRate;

    /// <summary>Whether the samples are held whole rather than synthesised as the tune plays.</summary>
    public bool IsHeld => _held != null;

    /// <summary>Every level whole: the held samples, or a whole loop of each synthesised at every call.</summary>
    public IReadOnlyList<short[]> Levels
    {
        get
        {
            if (_held != null) return _held;
            var levels = new short[LevelCount][];
            for (int l = 0; l < levels.Length; l++) levels[l] = new short[Length];
            Open().Read(levels, 0, Length);
            return levels;
        }
    }

    public const float SampleScale = 1f / short.MaxValue;

    /// <summary>The tune from its start, playing round and round.</summary>
    internal TuneCursor Open() => _held != null ? new HeldCursor(_held) : new SynthCursor(this);

    /// <summary>
    /// The weight of level <paramref name="level"/> of <paramref name="levels"/> at <paramref name="intensity"/> 0..1:
    /// the intensity runs evenly from the first level to the last, blending the two it lies between.
    /// </summary>
    public static float LevelWeight(int level, int levels, float intensity)
    {
        if (levels <= 1) return level == 0 ? 1f : 0f;
        float x = Math.Clamp(intensity, 0f, 1f) * (levels - 1);
        return Math.Max(0f, 1f - Math.Abs(x - level));
    }

    /// <summary>One loop as a clip at <paramref name="intensity"/> (0 the tune alone, 1 every layer in).</summary>
    public AudioClip ToClip(string name, float intensity)
    {
        var samples = new float[Length];
        var levels = Levels;
        for (int s = 0; s < levels.Count; s++)
        {
            float g = LevelWeight(s, levels.Count, intensity) * SampleScale;
            if (g == 0f) continue;
            var level = levels[s];
            for (int i = 0; i < samples.Length; i++) samples[i] += level[i] * g;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    public override string ToString() => $"{Name} ({Seconds:0.0} s, {LevelCount} levels)";

    /// <summary>A tune's samples as it plays round, a stretch at a time, every level in step.</summary>
    internal abstract class TuneCursor
    {
        /// <summary>The next <paramref name="count"/> samples of each level into <paramref name="into"/> (one buffer a level) from <paramref name="offset"/>.</summary>
        public abstract void Read(short[][] into, int offset, int count);
    }

    private sealed class HeldCursor(short[][] levels) : TuneCursor
    {
        private int _position;

        public override void Read(short[][] into, int offset, int count)
        {
            int n = levels[0].Length;
            while (count > 0)
            {
                int m = Math.Min(count, n - _position);
                for (int l = 0; l < levels.Length; l++) Array.Copy(levels[l], _position, into[l], offset, m);
                _position = (_position + m) % n;
                offset += m;
                count -= m;
            }
        }
    }

    private sealed class SynthCursor : TuneCursor
    {
        private readonly TuneSynth _synth;
        private readonly LevelMaster[] _masters;
        private readonly float[][] _mix;

        public SynthCursor(RenderedTune tune)
        {
            _synth = new TuneSynth(tune._schedule!, tune._echoes);
            _masters = tune._mastering.Select(m => new LevelMaster(tune.Length, tune.SampleRate, TuneRenderer.Peak, m)).ToArray();
            _mix = new float[tune.LevelCount][];
            for (int l = 0; l < _mix.Length; l++) _mix[l] = new float[TuneSynth.Stretch];
            // The master hears a sample a look-ahead and a half after it takes it in.
            for (int left = _masters[0].Delay; left > 0; left -= TuneSynth.Stretch) Feed(null, 0, Math.Min(left, TuneSynth.Stretch));
        }

        public override void Read(short[][] into, int offset, int count)
        {
            while (count > 0)
            {
                int m = Math.Min(count, TuneSynth.Stretch);
                Feed(into, offset, m);
                offset += m;
                count -= m;
            }
        }

        private void Feed(short[][]? into, int offset, int count)
        {
            _synth.Next(_mix, 0, count);
            for (int l = 0; l < _masters.Length; l++)
            {
                var master = _masters[l];
                var mix = _mix[l];
                var to = into?[l];
                for (int i = 0; i < count; i++)
                    if (master.Push(mix[i], out short heard) && to != null) to[offset + i] = heard;
            }
        }
    }
}
