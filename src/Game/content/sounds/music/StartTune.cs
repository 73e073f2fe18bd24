/*
 * Scores the tune MusicBank calls Start. The electric piano, pad and bass are worked out from the
 * chords, the music box plays a written line, and the three drums repeat one-bar patterns. Unlike
 * KitchenTune, it adds no Rage, so there is no boss layer to bring in.
 */
using HoleFeast.Engine.Audio.Music;
using static HoleFeast.Game.Content.Sounds.TuneParts;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>The start screen and the shop: an easy C major stroll, a music box over an electric piano, brushed drums.</summary>
public static class StartTune
{
    public const int Bars = 16;

    public static TuneScore Build()
    {
        var chords = new Progression("C Am F G | C Am Dm,G C | F G Em Am | F G C,Am Dm,G");
        // Eight tokens fill a bar, one per eighth, and 16 bars need 128. Dots and dashes count as
        // steps just as notes do, and one token too many or too few makes Line throw.
        const string melody =
            "e5 . g5 . c6 . b5 a5 | a5 . . . e5 . . - | f5 . a5 . c6 . a5 f5 | g5 . . . d5 . - - |" +
            "e5 . g5 . c6 . d6 e6 | c6 . . . a5 . . - | f5 . a5 . g5 . b5 . | c6 . . . . . - - |" +
            "a5 . c6 . a5 . f5 . | g5 . b5 . d6 . . - | e5 . g5 . b5 . g5 e5 | a5 . . . c6 . . - |" +
            "a5 . g5 f5 e5 . f5 . | g5 . . . b4 . d5 . | c5 . e5 . a5 . g5 . | f5 . e5 . d5 . b4 .";
        return new TuneScore("start", 92, Bars,
        [
            Line(MusicInstruments.MusicBox, melody, Bars),
            new MusicTrack(MusicInstruments.ElectricPiano, Arranger.Comp(chords, "x . . x . . x .", 55)),
            new MusicTrack(MusicInstruments.Pad, Arranger.Comp(chords, "x . . . . . . .", 52)),
            new MusicTrack(MusicInstruments.SubBass, Arranger.Bass(chords, "R . . 5 . . R .", 36)),
            Drum(DrumKind.Kick, "x--- ---- x--- ----", Bars, gain: 0.45f),
            Drum(DrumKind.Rim, "---- x--- ---- x--o", Bars, gain: 0.35f),
            Drum(DrumKind.Shaker, "o-x- o-x- o-x- o-x-", Bars, gain: 0.35f),
        ], "an easy stroll in C major at 92 beats a minute: a music box over an electric piano, a round bass, brushed rim and shaker");
    }
}
