namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// Renders a <see cref="TuneScore"/> into a seamless loop: every note and echo is laid modulo the loop's length, so
/// what rings past the end sounds over the start exactly as it would when the loop plays round. Each level (the tune,
/// then the tune with each of its layers added in turn) is mixed whole, brought to its loudness and held under a peak
/// of <see cref="Peak"/> by a limiter that runs round the loop.
/// </summary>
public static class TuneRenderer
{
    /// <summary>The loudest a tune gets: 3 dB below full scale, so it sits under the effects with room to spare.</summary>
    public const float Peak = 0.708f;

    /// <summary>The tune's loudness (its RMS level): 16 dB below full scale; a layered level stands 1.5 dB louder.</summary>
    public const float Loudness = 0.158f, LayeredLoudness = 0.188f;

    public static RenderedTune Render(TuneScore score, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int n = score.SampleCount(sampleRate);
        // The tracks in the order of their stems: the running sum is each level in turn, mastered as it is reached,
        // so a tune of any number of layers needs only a few loop-long buffers.
        var order = Enumerable.Range(0, score.Tracks.Count).OrderBy(k => score.Tracks[k].Stem).ThenBy(k => k).ToArray();
        var sum = new float[n];
        var scratch = new float[n];
        var buffers = new RenderBuffers(n);
        var pcm = new short[score.Stems][];
        int level = 0;
        double samplesPerBeat = score.SecondsPerBeat * sampleRate;
        foreach (int k in order)
        {
            var track = score.Tracks[k];
            for (; level < track.Stem; level++) pcm[level] = Master(sum, level == 0 ? Loudness : LayeredLoudness, sampleRate, buffers);
            Array.Clear(scratch);
            for (int j = 0; j < track.Notes.Count; j++)
            {
                var e = track.Notes[j];
                int start = (int)Math.Round(Swung(e.Beat, score.Swing) * samplesPerBeat) % n;
                if (start < 0) start += n;
                if (track.Instrument is { } ins)
                    VoiceSynth.Note(ins, e, start, Math.Max(1, (int)Math.Round(e.Length * samplesPerBeat)), scratch, sampleRate);
                else
                    VoiceSynth.Drum(track.Drum!.Value, e, start, scratch, sampleRate, (uint)(k * 7919 + j * 104729 + 17));
            }
            if (track.EchoBeats > 0) Echo(scratch, (int)Math.Round(track.EchoBeats * samplesPerBeat), track.EchoFeedback, track.EchoMix, buffers.Work);
            for (int i = 0; i < n; i++) sum[i] += scratch[i] * track.Gain;
        }
        for (; level < pcm.Length; level++) pcm[level] = Master(sum, level == 0 ? Loudness : LayeredLoudness, sampleRate, buffers);
        return new RenderedTune(score, pcm, sampleRate);
    }

    /// <summary>Loop-long scratch shared by one render's steps: the mastering's copy, the echo's and the limiter's curves.</summary>
    internal sealed class RenderBuffers(int n)
    {
        public readonly float[] Work = new float[n];
        public readonly LoopLimiter.Buffers Limiter = new(n);
    }

    /// <summary>
    /// A level's mix brought to its loudness (<see cref="Loudness"/> for the tune alone, <see cref="LayeredLoudness"/>
    /// with layers in), its peaks held under <see cref="Peak"/> by the limiter, as 16-bit samples.
    /// </summary>
    private static short[] Master(float[] mix, float loudness, int sampleRate, RenderBuffers buffers)
    {
        var x = buffers.Work;
        Array.Copy(mix, x, mix.Length);
        double sq = 0;
        foreach (var v in x) sq += v * v;
        float rms = (float)Math.Sqrt(sq / Math.Max(1, x.Length));
        if (rms > 0f)
        {
            float k = loudness / rms;
            for (int i = 0; i < x.Length; i++) x[i] *= k;
        }
        LoopLimiter.Apply(x, Peak, sampleRate, buffers.Limiter);
        var pcm = new short[x.Length];
        for (int i = 0; i < x.Length; i++) pcm[i] = (short)Math.Round(x[i] * short.MaxValue);
        return pcm;
    }

    private static double Swung(double beat, double swing)
    {
        if (swing == 0) return beat;
        double frac = beat - Math.Floor(beat);
        return Math.Abs(frac - 0.5) < 1e-6 ? beat + swing : beat;
    }

    /// <summary>
    /// A feedback echo around the loop: a first lap fills the echoes of the loop's end, which the second lap then
    /// carries over its start, as they sound once the loop has played round once.
    /// </summary>
    internal static void Echo(float[] x, int delay, float feedback, float mix, float[]? into = null)
    {
        int n = x.Length;
        if (delay <= 0 || delay >= n) return;
        var y = into ?? new float[n];
        Array.Clear(y);
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < n; i++)
            {
                int j = i - delay;
                if (j < 0) j += n;
                y[i] = x[i] + feedback * y[j];
            }
        for (int i = 0; i < n; i++) x[i] += mix * (y[i] - x[i]);
    }
}
