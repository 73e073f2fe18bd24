using HoleFeast.Engine.Audio.Music;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>Pieces the tunes share: drum patterns laid over every bar, and the layer that comes in while the boss rages.</summary>
public static class TuneParts
{
    public const int BeatsPerBar = TuneScore.BeatsPerBar;

    /// <summary>A drum written for <paramref name="patternBars"/> bars in sixteenths, repeated to fill <paramref name="bars"/>.</summary>
    public static MusicTrack Drum(DrumKind kind, string pattern, int bars, int patternBars = 1, int stem = 0, float gain = 1f, string note = "c4")
    {
        int steps = pattern.Count(c => c is not (' ' or '|'));
        if (steps != patternBars * BeatsPerBar * 4 || bars % patternBars != 0)
            throw new FormatException($"The {kind} pattern has {steps} sixteenths for {patternBars} bars, repeated over {bars}.");
        return new(kind, Grid.Repeat(Grid.Hits(pattern, 0.25, note: Pitch.Parse(note)), bars / patternBars, patternBars * BeatsPerBar), stem, gain);
    }

    /// <summary>A line written out once for the whole tune of <paramref name="bars"/> bars, in eighths; a line of another length is refused, since it would fall out of step with the chords.</summary>
    public static MusicTrack Line(Instrument instrument, string notes, int bars, int stem = 0, float gain = 1f)
    {
        int steps = Grid.Steps(notes);
        if (steps != bars * BeatsPerBar * 2)
            throw new FormatException($"The {instrument.Name} line has {steps} eighths where {bars} bars hold {bars * BeatsPerBar * 2}.");
        return new(instrument, Grid.Notes(notes, 0.5), stem, gain);
    }

    /// <summary>
    /// The boss's rage: sixteenth hats, a second backbeat, a tom run into every fourth bar, a pulsing octave bass and a
    /// high arpeggio, all on the chords of the tune, in layer 1.
    /// </summary>
    public static IEnumerable<MusicTrack> Rage(Progression chords, int bassLowest, int arpLowest)
    {
        int bars = chords.Bars;
        yield return Drum(DrumKind.ClosedHat, "xoXo xoXo xoXo xoXo", bars, stem: 1, gain: 0.55f);
        yield return Drum(DrumKind.Clap, "---- X--- ---- X-x-", bars, stem: 1, gain: 0.45f);
        yield return Drum(DrumKind.Tom, "---- ---- ---- ---- | ---- ---- ---- ---- | ---- ---- ---- ---- | ---- ---- x-x- xxxx", bars, 4, stem: 1, gain: 0.5f, note: "g2");
        yield return Drum(DrumKind.Kick, "---- ---- --x- ----", bars, stem: 1, gain: 0.7f);
        yield return new MusicTrack(MusicInstruments.DriveBass, Arranger.Bass(chords, "R 8 R 8 R 8 R 8", bassLowest), stem: 1);
        yield return new MusicTrack(MusicInstruments.Bubble, Arranger.Arp(chords, "0 1 2 3 2 1 2 3 0 1 2 3 4 3 2 1", arpLowest), stem: 1, gain: 0.8f);
    }
}
