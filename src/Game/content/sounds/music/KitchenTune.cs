/*
 * Scores world 2 as one TuneScore, through a Build that MusicBank hands to a TuneSource. One
 * Progression drives the accordion, the tuba and the rage layer, so a changed chord moves all
 * three, while the marimba melody is written out by hand and has to be refitted to it.
 */
using HoleFeast.Engine.Audio.Music;
using static HoleFeast.Game.Content.Sounds.TuneParts;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>World 2, Kitchen Table: a busy F major bustle, a marimba over a squeeze-box, a tuba and pot-lid woodblocks.</summary>
public static class KitchenTune
{
    /// <summary>
    /// Line demands 16 × 4 × 2 = 128 eighths of melody and throws a FormatException otherwise, so
    /// lengthen both together.
    /// </summary>
    public const int Bars = 16;

    public static TuneScore Build()
    {
        var chords = new Progression("F Bb C F | Dm Bb Gm,C F | Bb C Am Dm | Bb C F,Dm Gm,C");
        const string melody =
            "c5 f5 a5 f5 c6 a5 f5 a5 | d5 f5 bb5 f5 d6 bb5 f5 d5 | e5 g5 c6 g5 e6 c6 bb5 g5 | a5 . f5 . c5 . - - |" +
            "d5 f5 a5 d6 . a5 f5 a5 | bb5 . d6 . f6 . d6 bb5 | g5 bb5 d6 bb5 c6 . e5 g5 | f5 . . a5 c6 . - - |" +
            "d6 . bb5 . f5 . bb5 d6 | e6 . c6 . g5 . c6 e6 | c6 . a5 . e5 . a5 c6 | d6 . . . a5 . - - |" +
            "f5 g5 a5 bb5 d6 . bb5 . | g5 a5 bb5 c6 e6 . c6 . | a5 c6 f6 . d6 a5 f5 . | g5 bb5 d6 . e6 . c6 .";
        // The woodblocks interlock: a5 strikes sixteenths 0, 3, 6, 8, 11 and 14, e5 takes 5, 13
        // and 15.
        return new TuneScore("world2", 124, Bars,
        [
            Line(MusicInstruments.Marimba, melody, Bars),
            new MusicTrack(MusicInstruments.Accordion, Arranger.Comp(chords, "- x - x - x - x", 57)),
            new MusicTrack(MusicInstruments.Tuba, Arranger.Bass(chords, "R - 5 - R - 3 -", 29)),
            Drum(DrumKind.Kick, "x--- ---- x--- ----", Bars, gain: 0.65f),
            Drum(DrumKind.Snap, "---- x--- ---- x---", Bars, gain: 0.5f),
            Drum(DrumKind.Woodblock, "x--x --x- x--x --x-", Bars, gain: 0.3f, note: "a5"),
            Drum(DrumKind.Woodblock, "---- -x-- ---- -x-x", Bars, gain: 0.28f, note: "e5"),
            Drum(DrumKind.Shaker, "oxox oxox oxox oxox", Bars, gain: 0.25f),
            .. Rage(chords, 29, 72),
        ], "a busy bustle in F major at 124: a marimba over a squeeze-box, a tuba, pot-lid woodblocks and finger snaps");
    }
}
