/*
 * Writes a tune out as text patterns and returns it as one TuneScore. One chord progression feeds
 * the arpeggio, the bass and the Rage tracks, so their harmony changes together, while one melody
 * string feeds both lead lines.
 */
using HoleFeast.Engine.Audio.Music;
using static HoleFeast.Game.Content.Sounds.TuneParts;

namespace HoleFeast.Game.Content.Sounds;

/// <summary>World 3, Candy Land: a sugary D major bounce, a music box doubled by a chip lead over bubbling arpeggios.</summary>
public static class CandyTune
{
    /// <summary>
    /// Goes to the score, the leads and the drums, but the chords and melody spell out their 16
    /// bars by hand, so a new length means rewriting both.
    /// </summary>
    public const int Bars = 16;

    public static TuneScore Build()
    {
        // A comma splits a bar between two chords: in the last bar, Em,A, the melody's e6 and b5
        // fall on Em, its c#6 and e6 on A.
        var chords = new Progression("D Bm G A | D F#m G A | Bm G D A | G A Bm,G Em,A");
        const string melody =
            "f#5 . a5 . d6 . a5 . | b5 . d6 . f#6 . d6 . | g5 . b5 . d6 . e6 . | c#6 . . . a5 . . - |" +
            "d6 . f#6 . e6 d6 c#6 d6 | c#6 . a5 . f#5 . a5 . | b5 . d6 . g6 . f#6 e6 | e6 . . . c#6 . e6 . |" +
            "f#6 . d6 . b5 . d6 . | g6 . d6 . b5 . d6 . | f#6 . e6 . d6 . a5 . | e6 . c#6 . a5 . . - |" +
            "b5 c#6 d6 . b5 . g5 . | c#6 d6 e6 . c#6 . a5 . | d6 . b5 . d6 . g6 . | e6 . b5 . c#6 . e6 .";
        return new TuneScore("world3", 120, Bars,
        [
            Line(MusicInstruments.MusicBox, melody, Bars),
            Line(MusicInstruments.Chip, melody, Bars, gain: 0.8f),
            new MusicTrack(MusicInstruments.Bubble, Arranger.Arp(chords, "0 2 4 2 3 2 4 2 0 2 4 2 3 2 4 2", 62)),
            new MusicTrack(MusicInstruments.SubBass, Arranger.Bass(chords, "R . . R . . 5 .", 38)),
            Drum(DrumKind.Kick, "x--- --x- x--- ----", Bars, gain: 0.7f),
            Drum(DrumKind.Clap, "---- x--- ---- x---", Bars, gain: 0.5f),
            Drum(DrumKind.Snap, "--x- --x- --x- --x-", Bars, gain: 0.3f),
            Drum(DrumKind.OpenHat, "---- ---- ---- --o-", Bars, gain: 0.4f),
            .. Rage(chords, 38, 74),
        ], "a sugary bounce in D major at 120: a music box doubled by a chip lead, bubbling arpeggios, a sub bass, claps and snaps");
    }
}
