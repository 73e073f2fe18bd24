using System.Runtime.CompilerServices;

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
    /// <summary>Samples synthesised at a time as the tune plays.</summary>
    public const int Stretch = 2048;

    /// <summary>Samples at a time when the tracks are synthesised side by side.</summary>
    public const int WideStretch = 16384;

    /// <summary>A quarter of the cores at most (up to four), so a tune prepared beside play leaves the frame its cores.</summary>
    private static readonly ParallelOptions SideBySide = new() { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };

    private readonly Track[] _tracks;
    private readonly float[] _sum;
    // One buffer for the tracks in turn, or one a track when they are synthesised side by side.
    private readonly float[][] _x;
    private readonly bool _sideBySide;

    /// <summary>What plays next in one track: the track's plan, the voices sounding, its echo.</summary>
    private sealed class Track(TuneSchedule.TrackPlan plan)
    {
        public readonly TuneSchedule.TrackPlan Plan = plan;
        public MusicTrack Music => Plan.Music;
        public int Delay => Plan.Delay;
        public readonly List<Sounding> Sounding = new();
        public int NextByStart;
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
    /// <param name="sideBySide">Synthesises the tracks on the thread pool side by side, <see cref="WideStretch"/> at a time (the passes that prepare a tune; the samples are the same).</param>
    public TuneSynth(TuneSchedule schedule, IReadOnlyList<float[]>? echoes = null, bool sideBySide = false)
    {
        SampleRate = schedule.SampleRate;
        Length = schedule.Length;
        Levels = schedule.Levels;
        var tracks = new Track[schedule.Tracks.Count];
        int echo = 0;
        for (int k = 0; k < tracks.Length; k++)
        {
            var plan = schedule.Tracks[k];
            var track = tracks[k] = new Track(plan);
            if (plan.Delay > 0)
            {
                track.Echo = new float[plan.Delay];
                track.EchoStart = echoes?[echo++];
                track.RestartEcho();
            }
            // The notes of the loop's end that ring over its start, as far on as they are at the start.
            foreach (var (note, voice) in plan.Wrapped) track.Sounding.Add(new Sounding(note, voice.Clone(), 0));
        }
        _tracks = tracks;
        _sideBySide = sideBySide && _tracks.Length > 1;
        StretchSize = _sideBySide ? WideStretch : Stretch;
        _sum = new float[StretchSize];
        _x = new float[_sideBySide ? _tracks.Length : 1][];
        for (int k = 0; k < _x.Length; k++) _x[k] = new float[StretchSize];
    }

    public int SampleRate { get; }
    public int Length { get; }
    public int Levels { get; }

    /// <summary>The most samples synthesised at a time.</summary>
    public int StretchSize { get; }

    /// <summary>The place in the loop of the next sample.</summary>
    public int Position { get; private set; }

    /// <summary>
    /// The next <paramref name="count"/> samples of every level's mix, into <paramref name="levels"/> (one buffer a
    /// level, from <paramref name="offset"/>).
    /// </summary>
    public void Next(float[][] levels, int offset, int count)
    {
        while (count > 0)
        {
            int m = Math.Min(Math.Min(count, StretchSize), Length - Position);
            Stretch1(levels, offset, m);
            offset += m;
            count -= m;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Stretch1(float[][] levels, int offset, int m)
    {
        var sum = _sum.AsSpan(0, m);
        sum.Clear();
        if (_sideBySide) Parallel.For(0, _tracks.Length, SideBySide, k => Synthesise(_tracks[k], _x[k].AsSpan(0, m)));
        int level = 0;
        for (int k = 0; k < _tracks.Length; k++)
        {
            var track = _tracks[k];
            for (; level < track.Music.Stem && level < levels.Length; level++) sum.CopyTo(levels[level].AsSpan(offset, m));
            var x = _x[_sideBySide ? k : 0].AsSpan(0, m);
            if (!_sideBySide) Synthesise(track, x);
            float gain = track.Music.Gain;
            for (int i = 0; i < m; i++) sum[i] += x[i] * gain;
        }
        for (; level < levels.Length; level++) sum.CopyTo(levels[level].AsSpan(offset, m));
        Position += m;
        if (Position == Length) Round();
    }

    private void Synthesise(Track track, Span<float> x)
    {
        x.Clear();
        Sound(track, x);
        if (track.Delay > 0) Echo(track, x);
    }

    /// <summary>The track's notes over the next stretch, added in the order they are written (so every sample sums them in one order).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Sound(Track track, Span<float> x)
    {
        int from = Position, to = Position + x.Length;
        var plan = track.Plan;
        while (track.NextByStart < plan.ByStart.Length && plan.Starts[plan.ByStart[track.NextByStart]] < to)
        {
            int j = plan.ByStart[track.NextByStart++];
            int at = 0;
            while (at < track.Sounding.Count && track.Sounding[at].Note < j) at++;
            track.Sounding.Insert(at, new Sounding(j, track.Plan.Voice(j), track.Plan.Starts[j] - from));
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
        var synth = new TuneSynth(new TuneSchedule(score, sampleRate, t => t.EchoBeats > 0), null, sideBySide: true);
        if (synth._tracks.Length == 0) return [];
        int size = synth.StretchSize;
        var scratch = new float[synth.Levels][];
        for (int l = 0; l < scratch.Length; l++) scratch[l] = new float[size];
        // Without a first round's echoes to start from, the round's end leaves each echo as it is.
        for (int left = synth.Length; left > 0; left -= size) synth.Next(scratch, 0, Math.Min(size, left));
        return synth._tracks.Where(t => t.Delay > 0).Select(t =>
        {
            var e = new float[t.Delay];
            for (int i = 0; i < t.Delay; i++) e[i] = t.Echo[(t.EchoHead + i) % t.Delay];
            return e;
        }).ToArray();
    }
}
