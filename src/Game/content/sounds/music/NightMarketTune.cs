/*
 * Scores world 4 as a fresh TuneScore on each call of Build. The chords steer the lantern, the
 * electric piano, the bass and the rage layer, the koto plays a line written out in eighths, and
 * the drums repeat one-bar patterns. Swing is set on the finished score, so it isn't part of any
 * pattern.
 */
using HoleFeast.Engine.Audio.Music;
using static HoleFeast.Game.Content.Sounds.TuneParts;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>World 4, Night Market: a cool, lightly swung D dorian groove, a koto with echoes, lantern bells and a deep bass.</summary>
public static class NightMarketTune
{
    public const int Bars = 16;

    public static TuneScore Build()
    {
        // Rage counts its bars from these chords, not from Bars, so the progression must fill the
        // same 16.
        var chords = new Progression("Dm7 G Dm7 G | Bbmaj7 C Dm7 Am7 | Dm7 G Fmaj7 C | Bbmaj7 Am7 Gm7 Am7");
        const string melody =
            "a5 . c6 . d6 . - c6 | b5 . g5 . d5 . - - | f5 . a5 . c6 . d6 . | b5 . . . g5 . . - |" +
            "f5 . d5 . f5 a5 . - | g5 . e5 . g5 c6 . - | a5 . f5 . d5 . f5 . | e5 . . . c5 . . - |" +
            "d6 . c6 a5 . c6 d6 . | d6 . b5 g5 . a5 b5 . | c6 . a5 f5 . e5 f5 . | g5 . . . e5 . . - |" +
            "d5 f5 a5 . f5 . d5 . | c5 e5 g5 . e5 . c5 . | bb4 d5 f5 . g5 . bb5 . | a5 . . g5 e5 . c5 .";
        // Line has no echo settings, so it serves here only to check the koto's 128 eighths and
        // turn them into notes, which a new track then carries with its echo.
        return new TuneScore("world4", 100, Bars,
        [
            new MusicTrack(MusicInstruments.Koto, Line(MusicInstruments.Koto, melody, Bars).Notes) { EchoBeats = 0.75, EchoFeedback = 0.3f, EchoMix = 0.35f },
            new MusicTrack(MusicInstruments.Lantern, Arranger.Arp(chords, "4 - - - - - - - 3 - - - - - - -", 72)),
            new MusicTrack(MusicInstruments.ElectricPiano, Arranger.Comp(chords, "- - x . - - x .", 53), gain: 0.8f),
            new MusicTrack(MusicInstruments.Bass, Arranger.Bass(chords, "R . - R 8 . 5 .", 38)),
            Drum(DrumKind.Kick, "x--- ---x --x- ----", Bars, gain: 0.7f),
            Drum(DrumKind.Snare, "---- x--- ---- x---", Bars, gain: 0.4f),
            Drum(DrumKind.ClosedHat, "x-o- x-o- x-o- x-oo", Bars, gain: 0.45f),
            Drum(DrumKind.Rim, "---- ---- ---x ----", Bars, gain: 0.3f),
            .. Rage(chords, 38, 74),
        ], "a cool, lightly swung groove in D dorian at 100: a koto with echoes, lantern bells, an electric piano and a deep bass")
        { Swing = 0.07 };
    }
}
