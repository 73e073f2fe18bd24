namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// One part of a tune: its notes, played by an instrument or a drum, into one of the tune's stems (0 is always
/// heard; higher stems are layers that come in with the tune's intensity), with an optional echo.
/// </summary>
public sealed class MusicTrack
{
    public MusicTrack(Instrument instrument, IEnumerable<NoteEvent> notes, int stem = 0, float gain = 1f)
    {
        Instrument = instrument;
        Notes = notes.ToArray();
        Stem = stem;
        Gain = gain;
    }

    public MusicTrack(DrumKind drum, IEnumerable<NoteEvent> hits, int stem = 0, float gain = 1f)
    {
        Drum = drum;
        Notes = hits.ToArray();
        Stem = stem;
        Gain = gain;
    }

    public Instrument? Instrument { get; }
    public DrumKind? Drum { get; }
    public IReadOnlyList<NoteEvent> Notes { get; }
    public int Stem { get; }
    public float Gain { get; }

    /// <summary>Echo: repeats every <see cref="EchoBeats"/>, each <see cref="EchoFeedback"/> of the last, mixed in at <see cref="EchoMix"/>.</summary>
    public double EchoBeats { get; init; }
    public float EchoFeedback { get; init; } = 0.35f;
    public float EchoMix { get; init; } = 0.3f;

    public string Name => Instrument?.Name ?? Drum?.ToString() ?? "track";
}
