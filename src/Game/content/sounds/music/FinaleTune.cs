/*
 * Writes out a tune in three layers and returns it as one TuneScore. The bass, pad, arpeggio and
 * pluck all read one chord progression, and the brass line is joined from four-bar phrases that
 * follow the same bars. Tracks with no stem given form the base, and stems 1 and 2 mark what is
 * added over it.
 */
using HoleFeast.Engine.Audio.Music;
using static HoleFeast.Game.Content.Sounds.TuneParts;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>
/// The end-level stage: an E minor drive at 140 that builds as the boss's bar empties: the pulse and the pad at
/// first, then drums and a racing arpeggio (layer 1), then the brass tune and the cymbals (layer 2).
/// </summary>
public static class FinaleTune
{
    /// <summary>
    /// Must match five groups of four bars, in the chords and in the joined phrases alike; the
    /// four-bar crash and tom patterns also fit it exactly, five times over.
    /// </summary>
    public const int Bars = 20;

    public static TuneScore Build()
    {
        // The fifth group breaks the repeated Em C G D and ends on B7, whose d#6 in the melody
        // pulls back towards E minor.
        var chords = new Progression("Em C G D | Em C G D | Em C G D | Em C G D | Em C Am B7");
        const string a1 = "e5 . . g5 . . b5 . | c6 . . b5 . . g5 . | d6 . . b5 . . g5 . | a5 . . . f#5 . . - |";
        const string a2 = "e5 . . g5 . . b5 . | c6 . . e6 . . d6 c6 | b5 . . d6 . . g5 . | a5 . . . . . - - |";
        const string b1 = "g5 . g5 a5 b5 . g5 . | e5 . e5 g5 c6 . . - | b5 . b5 c6 d6 . b5 . | f#5 . f#5 g5 a5 . . - |";
        const string last = "e6 . . d6 . . b5 . | c6 . . b5 . . g5 . | a5 . . c6 . . e6 . | d#6 . . . b5 . f#5 .";
        // Phrases join cleanly because each but the last ends with its own bar line. Crashes open
        // bars 1, 5, 9, 13 and 17, and tom fills close bars 4, 8, 12, 16 and 20.
        return new TuneScore("finale", 140, Bars,
        [
            Drum(DrumKind.Kick, "x--- x--- x--- x---", Bars, gain: 0.8f),
            new MusicTrack(MusicInstruments.Bass, Arranger.Bass(chords, "R R! R R R R! R 8", 28)),
            new MusicTrack(MusicInstruments.Pad, Arranger.Comp(chords, "x . . . . . . .", 52)),
            Drum(DrumKind.Shaker, "o-o- o-o- o-o- o-o-", Bars, gain: 0.3f),

            Drum(DrumKind.Snare, "---- x--- ---- x---", Bars, stem: 1, gain: 0.55f),
            Drum(DrumKind.ClosedHat, "xoxo Xoxo xoxo Xoxo", Bars, stem: 1, gain: 0.45f),
            new MusicTrack(MusicInstruments.Bubble, Arranger.Arp(chords, "0 1 2 3 2 1 2 3 0 1 2 3 4 3 2 1", 64), stem: 1),
            new MusicTrack(MusicInstruments.Pluck, Arranger.Comp(chords, "- x - x - x - x", 55), stem: 1),

            Line(MusicInstruments.Brass, a1 + a2 + b1 + a1 + last, Bars, stem: 2),
            Drum(DrumKind.Crash, "X--- ---- ---- ---- | ---- ---- ---- ---- | ---- ---- ---- ---- | ---- ---- ---- ----", Bars, 4, stem: 2, gain: 0.35f),
            Drum(DrumKind.Tom, "---- ---- ---- ---- | ---- ---- ---- ---- | ---- ---- ---- ---- | ---- ---- x-x- xxxx", Bars, 4, stem: 2, gain: 0.5f, note: "a2"),
            Drum(DrumKind.OpenHat, "--x- --x- --x- --x-", Bars, stem: 2, gain: 0.3f),
        ], "an E minor drive at 140 that builds as the boss's bar empties: a bass pulse and a pad, then drums and a racing arpeggio, then brass and cymbals");
    }
}
