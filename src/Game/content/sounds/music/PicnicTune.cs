/*
 * Scores world 1 by laying a hand-written flute line over parts the Arranger works out from one
 * Progression: plucked chords, bass and music box. The drum patterns hold one bar each and are
 * repeated by Drum, and Rage adds the tracks of layer 1 on the same chords.
 */
using HoleFeast.Engine.Audio.Music;
using static HoleFeast.Game.Content.Sounds.TuneParts;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>World 1, Picnic Park: a sunny G major skip, a flute over plucked off-beats and an oom-pah bass.</summary>
public static class PicnicTune
{
    public const int Bars = 16;

    public static TuneScore Build()
    {
        // A comma puts two chords in one bar: Am,D counts once, so the four groups of four make 16
        // bars. Rage's tom pattern spans four bars, so a count not divisible by four throws.
        var chords = new Progression("G C D G | Em C Am,D G | C D Bm Em | C D G,Em Am,D");
        const string melody =
            "g5 . b5 d6 . b5 a5 g5 | e5 . g5 c6 . . b5 a5 | f#5 . a5 . d6 . c6 a5 | b5 . g5 . d5 . . - |" +
            "e5 g5 b5 . e6 . d6 b5 | c6 . . b5 a5 . g5 e5 | a5 . c6 . f#5 . a5 . | g5 . . . . - d5 e5 |" +
            "g5 . e5 . g5 c6 . - | a5 . f#5 . a5 d6 . - | b5 . a5 b5 d6 . b5 . | g5 . e5 . b4 . - - |" +
            "c5 e5 g5 c6 . b5 a5 g5 | a5 . f#5 a5 d6 . c6 . | b5 . d6 . e6 . b5 . | c6 . a5 . f#5 . d5 .";
        return new TuneScore("world1", 116, Bars,
        [
            Line(MusicInstruments.Flute, melody, Bars),
            new MusicTrack(MusicInstruments.Pluck, Arranger.Comp(chords, "- x - x - x - x", 55)),
            new MusicTrack(MusicInstruments.Bass, Arranger.Bass(chords, "R - 5 - 8 - 5 -", 40)),
            new MusicTrack(MusicInstruments.MusicBox, Arranger.Arp(chords, "- - - - - - 2 - - - - - - - 4 -", 67), gain: 0.5f),
            Drum(DrumKind.Kick, "x--- ---- x-x- ----", Bars, gain: 0.7f),
            Drum(DrumKind.Clap, "---- x--- ---- x---", Bars, gain: 0.45f),
            Drum(DrumKind.ClosedHat, "o-o- o-o- o-o- o-o-", Bars, gain: 0.5f),
            Drum(DrumKind.Tambourine, "---- ---- ---- --x-", Bars, gain: 0.3f),
            .. Rage(chords, 31, 74),
        ], "a sunny skip in G major at 116: a flute over plucked off-beats, an oom-pah bass, claps and a tambourine")
        ;
    }
}
