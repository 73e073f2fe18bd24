namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A tune rendered as one loop at each of its levels: the tune alone (level 0), then with each of its layers added in
/// turn, every level a whole mix of 16-bit samples of the loop's length, peaking at <see cref="TuneRenderer.Peak"/>.
/// An intensity between two levels blends the two, which play in step, so no blend is louder than either.
/// </summary>
public sealed class RenderedTune
{
    internal RenderedTune(TuneScore score, short[][] levels, int sampleRate)
    {
        Score = score;
        Levels = levels;
        SampleRate = sampleRate;
    }

    public TuneScore Score { get; }
    public string Name => Score.Name;
    public int SampleRate { get; }
    public IReadOnlyList<short[]> Levels { get; }
    public int Length => Levels[0].Length;
    public double Seconds => Length / (double)SampleRate;

    public const float SampleScale = 1f / short.MaxValue;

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
        for (int s = 0; s < Levels.Count; s++)
        {
            float g = LevelWeight(s, Levels.Count, intensity) * SampleScale;
            if (g == 0f) continue;
            var level = Levels[s];
            for (int i = 0; i < samples.Length; i++) samples[i] += level[i] * g;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    public override string ToString() => $"{Name} ({Seconds:0.0} s, {Levels.Count} levels)";
}
