namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A tune as written: tempo, length in bars of four beats, and its tracks. Played as a loop: its end runs into its
/// start, notes and echoes that ring past the end sound on over the start. <see cref="Stems"/> is one more than the
/// highest stem of any track: stem 0 is the tune, the others layers that come in one after another.
/// </summary>
public sealed class TuneScore
{
    public const int BeatsPerBar = 4;

    public TuneScore(string name, double tempo, int bars, IEnumerable<MusicTrack> tracks, string description = "")
    {
        if (tempo <= 0) throw new ArgumentOutOfRangeException(nameof(tempo), tempo, "A tune needs a positive tempo.");
        if (bars <= 0) throw new ArgumentOutOfRangeException(nameof(bars), bars, "A tune needs at least one bar.");
        Name = name;
        Tempo = tempo;
        Bars = bars;
        Tracks = tracks.ToArray();
        Description = description;
        Stems = Tracks.Count == 0 ? 1 : Tracks.Max(t => t.Stem) + 1;
    }

    public string Name { get; }
    public string Description { get; }
    /// <summary>Beats per minute.</summary>
    public double Tempo { get; }
    public int Bars { get; }
    public IReadOnlyList<MusicTrack> Tracks { get; }
    public int Stems { get; }

    /// <summary>How far off-beat eighths are played late, in beats (0 straight, about 0.08 a light swing).</summary>
    public double Swing { get; init; }

    public double Beats => Bars * BeatsPerBar;
    public double SecondsPerBeat => 60.0 / Tempo;
    public double Seconds => Beats * SecondsPerBeat;

    /// <summary>The loop's length in samples at <paramref name="sampleRate"/>.</summary>
    public int SampleCount(int sampleRate) => (int)Math.Round(Seconds * sampleRate);

    public override string ToString() => $"{Name} ({Tempo:0} bpm, {Bars} bars, {Seconds:0.0} s)";
}
