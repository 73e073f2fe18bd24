namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A tune's mix at each of its levels, synthesised a stretch at a time as the loop plays round and round: every note
/// starts at its place in the loop and rings on over the loop's end into the next round, and the first round begins
/// with what rings over the start from the loop's end, so every round is sample for sample the same. Each level's mix
/// is the running sum of the tracks up to its stem, in the order of their stems. It keeps only the notes sounding and
/// each echo's last repeat, whatever the loop's length.
/// </summary>
internal sealed class TuneSynth
{
    /// <summary>Samples synthesised at a time.</summary>
    public const int Stretch = 2048;

    private readonly Track[] _tracks;
    private readonly float[] _track = new float[Stretch], _sum = new float[Stretch];

    /// <summary>What plays next in one track: its notes by start, the voices sounding, its echo.</summary>
    private sealed class Track(MusicTrack music, int index, int[] starts, int[] lengths, int[] byStart, int delay)
    {
        public readonly MusicTrack Music = music;
        public readonly int Index = index;
        public readonly int[] Starts = starts, Lengths = lengths, ByStart = byStart;
        public readonly List<Sounding> Sounding = new();
        public int NextByStart;
        public readonly int Delay = delay;
        public float[] Echo = [];
        public float[]? EchoStart;
        public int EchoHead;

        /// <summary>The echo as the loop's first round leaves it (silence before that round is known).</summary>
        public void RestartEcho()
        {
            if (EchoStart != null) Array.Copy(EchoStart, Echo, Delay);
            EchoHead = 0;
        }
    }

    private sealed class Sounding(int note, SynthVoice voice, int from)
    {
        public readonly int Note = note;
        public readonly SynthVoice Voice = voice;
        /// <summary>Where in the stretch the voice begins (0 once it sounds).</summary>
        public int From = from;
    }

    /// <param name="echoes">Each echoing track's echo as the loop's first round leaves it (from <see cref="FirstRoundEchoes"/>); null runs only the first round's echoes, which start silent.</param>
    public TuneSynth(TuneScore score, int sampleRate, IReadOnlyList<float[]>? echoes = null, Func<MusicTrack, bool>? only = null)
    {
        SampleRate = sampleRate;
        Length = score.SampleCount(sampleRate);
        Levels = score.Stems;
        double samplesPerBeat = score.SecondsPerBeat * sampleRate;
        var order = Enumerable.Range(0, score.Tracks.Count).OrderBy(k => score.Tracks[k].Stem).ThenBy(k => k).Where(k => only == null || only(score.Tracks[k]));
        var tracks = new List<Track>();
        int echo = 0;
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
            var track = new Track(music, k, starts, lengths, byStart, delay);
            if (delay > 0)
            {
                track.Echo = new float[delay];
                track.EchoStart = echoes?[echo++];
                track.RestartEcho();
            }
            tracks.Add(track);
        }
        _tracks = tracks.ToArray();
        foreach (var track in _tracks) StartWrapped(track);
    }

    public int SampleRate { get; }
    public int Length { get; }
    public int Levels { get; }

    /// <summary>The place in the loop of the next sample.</summary>
    public int Position { get; private set; }

    private static double Swung(double beat, double swing)
    {
        if (swing == 0) return beat;
        double frac = beat - Math.Floor(beat);
        return Math.Abs(frac - 0.5) < 1e-6 ? beat + swing : beat;
    }

    private SynthVoice Voice(Track track, int j) =>
        SynthVoice.For(track.Music, track.Music.Notes[j], track.Lengths[j], Length, SampleRate, (uint)(track.Index * 7919 + j * 104729 + 17));

    /// <summary>The notes of the loop's end that ring over its start, as far on as they are at the start.</summary>
    private void StartWrapped(Track track)
    {
        for (int j = 0; j < track.Starts.Length; j++)
        {
            var voice = Voice(track, j);
            int past = Length - track.Starts[j];
            if (voice.Total <= past) continue;
            voice.Skip(past);
            track.Sounding.Add(new Sounding(j, voice, 0));
        }
    }

    /// <summary>
    /// The next <paramref name="count"/> samples of every level's mix, into <paramref name="levels"/> (one buffer a
    /// level, from <paramref name="offset"/>).
    /// </summary>
    public void Next(float[][] levels, int offset, int count)
    {
        while (count > 0)
        {
            int m = Math.Min(Math.Min(count, Stretch), Length - Position);
            Stretch1(levels, offset, m);
            offset += m;
            count -= m;
        }
    }

    private void Stretch1(float[][] levels, int offset, int m)
    {
        var sum = _sum.AsSpan(0, m);
        var x = _track.AsSpan(0, m);
        sum.Clear();
        int level = 0;
        foreach (var track in _tracks)
        {
            for (; level < track.Music.Stem && level < levels.Length; level++) sum.CopyTo(levels[level].AsSpan(offset, m));
            x.Clear();
            Sound(track, x);
            if (track.Delay > 0) Echo(track, x);
            float gain = track.Music.Gain;
            for (int i = 0; i < m; i++) sum[i] += x[i] * gain;
        }
        for (; level < levels.Length; level++) sum.CopyTo(levels[level].AsSpan(offset, m));
        Position += m;
        if (Position == Length) Round();
    }

    /// <summary>The track's notes over the next stretch, added in the order they are written (so every sample sums them in one order).</summary>
    private void Sound(Track track, Span<float> x)
    {
        int from = Position, to = Position + x.Length;
        while (track.NextByStart < track.ByStart.Length && track.Starts[track.ByStart[track.NextByStart]] < to)
        {
            int j = track.ByStart[track.NextByStart++];
            int at = 0;
            while (at < track.Sounding.Count && track.Sounding[at].Note < j) at++;
            track.Sounding.Insert(at, new Sounding(j, Voice(track, j), track.Starts[j] - from));
        }
        var sounding = track.Sounding;
        for (int k = 0; k < sounding.Count; k++)
        {
            var s = sounding[k];
            s.Voice.Render(x[s.From..]);
            s.From = 0;
        }
        sounding.RemoveAll(s => s.Voice.Left == 0);
    }

    /// <summary>The track's feedback echo, carried on round the loop: each sample is the sound plus the echo of one delay ago.</summary>
    private static void Echo(Track track, Span<float> x)
    {
        var y = track.Echo;
        int head = track.EchoHead, delay = track.Delay;
        float feedback = track.Music.EchoFeedback, mix = track.Music.EchoMix;
        for (int i = 0; i < x.Length; i++)
        {
            float v = x[i] + feedback * y[head];
            y[head] = v;
            if (++head == delay) head = 0;
            x[i] += mix * (v - x[i]);
        }
        track.EchoHead = head;
    }

    /// <summary>The loop's end: the next round starts over, its echoes as the first round left them.</summary>
    private void Round()
    {
        Position = 0;
        foreach (var track in _tracks)
        {
            track.NextByStart = 0;
            if (track.EchoStart != null) track.RestartEcho();
        }
    }

    /// <summary>
    /// Each echoing track's echo as the loop's first round leaves it, oldest sample first: what every round after
    /// the first starts from, given to the synthesiser of the loop as it plays (<c>echoes</c>).
    /// </summary>
    public static float[][] FirstRoundEchoes(TuneScore score, int sampleRate)
    {
        var synth = new TuneSynth(score, sampleRate, null, t => t.EchoBeats > 0);
        if (synth._tracks.Length == 0) return [];
        var scratch = new float[synth.Levels][];
        for (int l = 0; l < scratch.Length; l++) scratch[l] = new float[Stretch];
        // Without a first round's echoes to start from, the round's end leaves each echo as it is.
        for (int left = synth.Length; left > 0; left -= Stretch) synth.Next(scratch, 0, Math.Min(Stretch, left));
        return synth._tracks.Where(t => t.Delay > 0).Select(t =>
        {
            var e = new float[t.Delay];
            for (int i = 0; i < t.Delay; i++) e[i] = t.Echo[(t.EchoHead + i) % t.Delay];
            return e;
        }).ToArray();
    }
}
