using HoleFeast.Engine.Audio;
using HoleFeast.Engine.Audio.Music;

namespace HoleFeast.Engine.Tests.Audio;

public class MusicTests
{
    private static readonly Instrument Organ = new() { Name = "organ", Wave = Instrument.Shape.Saw, Cutoff = 3000, Sustain = 0.8f, Release = 0.2f };

    [Theory]
    [InlineData("c4", 60)]
    [InlineData("a4", 69)]
    [InlineData("f#3", 54)]
    [InlineData("bb2", 46)]
    [InlineData("B5", 83)]
    [InlineData("c-1", 0)]
    public void Note_names_read_as_note_numbers(string name, int note) => Assert.Equal(note, Pitch.Parse(name));

    [Theory]
    [InlineData("h4")]
    [InlineData("c")]
    [InlineData("c#")]
    [InlineData("x")]
    [InlineData("c10")]
    public void A_bad_note_name_is_refused_by_name(string name) =>
        Assert.Contains($"'{name}'", Assert.Throws<FormatException>(() => Pitch.Parse(name)).Message);

    [Fact]
    public void A_written_line_holds_rests_and_accents_on_its_grid()
    {
        var notes = Grid.Notes("c5 . . e5! | - g5? . -", step: 0.5, at: 4);
        Assert.Equal(
            [new NoteEvent(4, 1.5, 72, Grid.Normal), new NoteEvent(5.5, 0.5, 76, Grid.Accent), new NoteEvent(6.5, 1.0, 79, Grid.Soft)],
            notes);
        // A hold after a rest holds nothing.
        Assert.Single(Grid.Notes("- . c4"));
        var hits = Grid.Hits("x-o- X...", 0.25);
        Assert.Equal([0.0, 0.5, 1.0], hits.Select(h => h.Beat));
        Assert.Equal([Grid.Normal, Grid.Soft, Grid.Accent], hits.Select(h => h.Velocity));
        Assert.Throws<FormatException>(() => Grid.Hits("x-y-"));
    }

    [Fact]
    public void Parts_written_for_one_bar_follow_the_chords_of_every_bar_and_half_bar()
    {
        var chords = new Progression("C Am | F,G7");
        Assert.Equal(3, chords.Bars);
        Assert.Equal("G7", chords.At(10).Symbol);
        Assert.Equal("C", chords.At(12).Symbol); // round again
        // Root, fifth and octave of each chord, from the C below middle C up.
        var bass = Arranger.Bass(chords, "R . 5 - 8 - - -", 48);
        Assert.Equal([48, 55, 60, 57, 64, 69, 53, 60, 67], bass.Select(n => n.Note));
        Assert.Equal(1.0, bass[0].Length);
        // Close position inside the octave above G3: chords that follow each other move little.
        Assert.Equal([55, 60, 64], Chord.Parse("C").Voicing(55));
        Assert.Equal([57, 60, 64], Chord.Parse("Am").Voicing(55));
        Assert.Equal([57, 60, 65], Chord.Parse("F").Voicing(55));
        Assert.Equal([55, 59, 62, 65], Chord.Parse("G7").Voicing(55));
        // Arpeggio tones count up through the octaves.
        Assert.Equal([60, 64, 67, 72, 76], Enumerable.Range(0, 5).Select(i => Chord.Parse("C").Tone(i, 60)));
        Assert.Throws<FormatException>(() => Chord.Parse("Cmaj9"));
    }

    [Fact]
    public void A_note_ringing_past_the_loops_end_sounds_over_its_start_as_the_same_note_earlier_sounds_in_the_middle()
    {
        // One bar at 120 beats a minute, 22,050 samples a beat: a long note from the last half beat, and the same
        // note two beats earlier. Played round, the first loop is the second turned by two beats.
        var late = Render(new NoteEvent(3.5, 1.5, 57));
        var early = Render(new NoteEvent(1.5, 1.5, 57));
        int shift = 2 * 22050;
        Assert.True(RenderedTune.SampleScale * late.Levels[0].Take(1000).Max(v => Math.Abs((int)v)) > 0.1f, "the note's end sounds at the loop's start");
        for (int i = 0; i < late.Length; i += 97)
            Assert.InRange(late.Levels[0][i] - early.Levels[0][(i - shift + late.Length) % late.Length], -2, 2);
    }

    private static RenderedTune Render(NoteEvent note) =>
        TuneRenderer.Render(new TuneScore("t", 120, 1, [new MusicTrack(Organ, [note])]));

    [Fact]
    public void No_level_of_a_layered_tune_passes_the_tunes_peak_and_blends_between_levels_stay_under_it()
    {
        var kick = new MusicTrack(DrumKind.Kick, Grid.Hits("x---x---x---x---"), gain: 3f);
        var hat = new MusicTrack(DrumKind.ClosedHat, Grid.Hits("xxxxxxxxxxxxxxxx"), stem: 1);
        var lead = new MusicTrack(Organ, Grid.Notes("c5 . e5 . g5 . c6 ."), stem: 2, gain: 2f);
        var tune = TuneRenderer.Render(new TuneScore("t", 120, 1, [kick, hat, lead]));
        Assert.Equal(3, tune.Levels.Count);
        foreach (var level in tune.Levels)
            Assert.InRange(level.Max(v => Math.Abs((int)v)) * RenderedTune.SampleScale, 0.3f, TuneRenderer.Peak + 1e-4f);
        foreach (float intensity in new[] { 0f, 0.25f, 0.5f, 0.8f, 1f })
            Assert.True(ClipSynth.Peak(tune.ToClip("b", intensity)) <= TuneRenderer.Peak + 1e-3f);
        // The layers add up to more than the tune alone.
        Assert.True(Rms(tune.ToClip("a", 1f)) > Rms(tune.ToClip("b", 0f)));
    }

    [Theory]
    [InlineData(0, 3, 0f, 1f)]
    [InlineData(1, 3, 0f, 0f)]
    [InlineData(0, 3, 0.25f, 0.5f)]
    [InlineData(1, 3, 0.25f, 0.5f)]
    [InlineData(1, 3, 0.5f, 1f)]
    [InlineData(2, 3, 0.75f, 0.5f)]
    [InlineData(2, 3, 1.5f, 1f)]
    [InlineData(0, 1, 1f, 1f)]
    [InlineData(0, 2, -1f, 1f)]
    public void Intensity_runs_evenly_from_the_first_level_to_the_last(int level, int levels, float intensity, float weight) =>
        Assert.Equal(weight, RenderedTune.LevelWeight(level, levels, intensity), 4);

    [Fact]
    public void The_loop_limiter_holds_a_peak_at_the_seam_under_its_ceiling_without_a_step_and_leaves_the_quiet_alone()
    {
        int n = 3 * 44100;
        var x = new float[n];
        for (int i = 0; i < n; i++) x[i] = 0.3f * MathF.Sin(i * 0.05f);
        // A burst that straddles the seam.
        for (int i = -200; i < 200; i++) x[(i + n) % n] = 1.6f * MathF.Sin(i * 0.05f + 1f);
        var before = (float[])x.Clone();
        LoopLimiter.Apply(x, 0.7f, 44100);
        Assert.True(x.Max(MathF.Abs) <= 0.7f);
        // The gain falls ahead of the burst's end side as of its start: the two sides of the seam are one curve.
        Assert.InRange(MathF.Abs(x[0] - x[n - 1]), 0f, 0.08f);
        // Far from the burst nothing changes.
        for (int i = n / 2 - 100; i < n / 2 + 100; i++) Assert.Equal(before[i], x[i], 4);
    }

    /// <summary>A layered bar of a kick so far over the rest that the limiter holds it down (once at the seam), an echoing line whose last note rings over the seam, a hat layer.</summary>
    private static TuneScore LoudBar() => new("t", 120, 1,
    [
        new MusicTrack(DrumKind.Kick, Grid.Hits("x-----------x---"), gain: 4f),
        new MusicTrack(Organ, [new NoteEvent(0.5, 1, 64), new NoteEvent(3.5, 1.5, 57)], gain: 0.2f) { EchoBeats = 0.75, EchoFeedback = 0.5f, EchoMix = 0.4f },
        new MusicTrack(DrumKind.ClosedHat, Grid.Hits("--x---x---x---x-"), stem: 1, gain: 0.5f),
    ]);

    [Fact]
    public void A_tune_synthesised_as_it_plays_is_the_loop_mastered_whole_round_after_round()
    {
        var score = LoudBar();
        var tune = TuneRenderer.Prepare(score);
        Assert.False(tune.IsHeld);
        int n = tune.Length;

        // The reference: the mix of each level whole, brought to its loudness and limited round the loop at once.
        var synth = new TuneSynth(new TuneSchedule(score, tune.SampleRate), TuneSynth.FirstRoundEchoes(score, tune.SampleRate));
        var mixes = new[] { new float[n], new float[n] };
        int over = 0;
        synth.Next(mixes, 0, n);
        var whole = mixes.Select((x, l) =>
        {
            double sq = 0;
            foreach (var v in x) sq += v * v;
            float k = (l == 0 ? TuneRenderer.Loudness : TuneRenderer.LayeredLoudness) / (float)Math.Sqrt(sq / n);
            for (int i = 0; i < n; i++) x[i] *= k;
            over += x.Count(v => Math.Abs(v) > TuneRenderer.Peak);
            LoopLimiter.Apply(x, TuneRenderer.Peak, tune.SampleRate);
            return x.Select(v => (short)Math.Round(v * short.MaxValue)).ToArray();
        }).ToArray();
        Assert.True(over > 100, "the limiter holds the kicks down");

        // Played on for two and a half rounds in uneven reads, every round is that loop.
        var cursor = tune.Open();
        var heard = new[] { new short[5 * n / 2], new short[5 * n / 2] };
        for (int at = 0, step = 777; at < heard[0].Length; at += step, step = step * 3 % 5000 + 1)
            cursor.Read(heard, at, Math.Min(step, heard[0].Length - at));
        for (int l = 0; l < 2; l++)
            for (int i = 0; i < heard[l].Length; i++)
                if (heard[l][i] != whole[l][i % n]) Assert.Fail($"level {l}, sample {i}: {heard[l][i]} where the whole loop has {whole[l][i % n]}");
    }

    private static double Rms(AudioClip c) => Math.Sqrt(c.Samples.Average(v => (double)v * v));
}
