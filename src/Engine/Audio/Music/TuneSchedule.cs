namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// Where every note of a tune falls in its loop, track by track in the order of their stems, and the notes of the
/// loop's end that ring over its start as they stand at the start: worked out once when a tune is prepared, so that
/// starting it (a <see cref="TuneSynth"/>) costs a copy of those few voices.
/// </summary>
internal sealed class TuneSchedule
{
    /// <summary>One track's notes: each note's place and length in samples, the notes by place, its echo's delay.</summary>
    internal sealed class TrackPlan(TuneSchedule tune, MusicTrack music, int index, int[] starts, int[] lengths, int[] byStart, int delay)
    {
        public readonly MusicTrack Music = music;
        /// <summary>The track's place in the score (the drums' noise is seeded by it).</summary>
        public readonly int Index = index;
        public readonly int[] Starts = starts, Lengths = lengths, ByStart = byStart;
        public readonly int Delay = delay;
        public readonly List<(int Note, SynthVoice Voice)> Wrapped = new();

        public SynthVoice Voice(int j) =>
            SynthVoice.For(Music, Music.Notes[j], Lengths[j], tune.Length, tune.SampleRate, (uint)(Index * 7919 + j * 104729 + 17));
    }

    public TuneSchedule(TuneScore score, int sampleRate, Func<MusicTrack, bool>? only = null)
    {
        SampleRate = sampleRate;
        Length = score.SampleCount(sampleRate);
        Levels = score.Stems;
        double samplesPerBeat = score.SecondsPerBeat * sampleRate;
        var order = Enumerable.Range(0, score.Tracks.Count).OrderBy(k => score.Tracks[k].Stem).ThenBy(k => k).Where(k => only == null || only(score.Tracks[k]));
        var tracks = new List<TrackPlan>();
        foreach (int k in order)
        {
            var music = score.Tracks[k];
            int count = music.Notes.Count;
            var starts = new int[count];
            var lengths = new int[count];
            for (int j = 0; j < count; j++)
            {
                var e = music.Notes[j];
                int start = (int)Math.Round(Swung(e.Beat, score.Swing) * samplesPerBeat) % Length;
                if (start < 0) start += Length;
                starts[j] = start;
                lengths[j] = Math.Max(1, (int)Math.Round(e.Length * samplesPerBeat));
            }
            var byStart = Enumerable.Range(0, count).OrderBy(j => starts[j]).ThenBy(j => j).ToArray();
            int delay = music.EchoBeats > 0 ? (int)Math.Round(music.EchoBeats * samplesPerBeat) : 0;
            if (delay >= Length) delay = 0;
            var plan = new TrackPlan(this, music, k, starts, lengths, byStart, delay);
            for (int j = 0; j < count; j++)
            {
                var voice = plan.Voice(j);
                int past = Length - starts[j];
                if (voice.Total <= past) continue;
                voice.Skip(past);
                plan.Wrapped.Add((j, voice));
            }
            tracks.Add(plan);
        }
        Tracks = tracks;
    }

    public int SampleRate { get; }
    public int Length { get; }
    public int Levels { get; }
    public IReadOnlyList<TrackPlan> Tracks { get; }

    private static double Swung(double beat, double swing)
    {
        if (swing == 0) return beat;
        double frac = beat - Math.Floor(beat);
        return Math.Abs(frac - 0.5) < 1e-6 ? beat + swing : beat;
    }
}
