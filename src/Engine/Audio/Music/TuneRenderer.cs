using System.Runtime.CompilerServices;

namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// Renders a <see cref="TuneScore"/> as a seamless loop: every note and echo is laid modulo the loop's length, so
/// what rings past the end sounds over the start exactly as it would when the loop plays round. Each level (the tune,
/// then the tune with each of its layers added in turn) is mixed whole, brought to its loudness and held under a peak
/// of <see cref="Peak"/> by a limiter that runs round the loop.
/// <see cref="Prepare"/> works out what that takes (the loudness, where the limiter's gain stands at the loop's
/// ends, each echo's first round) in passes over the loop that keep only a few seconds of it, and gives a tune
/// synthesised as it plays; <see cref="Render"/> gives the same samples held whole.
/// </summary>
public static class TuneRenderer
{
    /// <summary>The loudest a tune gets: 3 dB below full scale, so it sits under the effects with room to spare.</summary>
    public const float Peak = 0.708f;

    /// <summary>The tune's loudness (its RMS level): 16 dB below full scale; a layered level stands 1.5 dB louder.</summary>
    public const float Loudness = 0.158f, LayeredLoudness = 0.188f;

    /// <summary>Every level of the loop, held whole as 16-bit samples (the export, tests).</summary>
    public static RenderedTune Render(TuneScore score, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var tune = Prepare(score, sampleRate);
        return tune.IsHeld ? tune : new RenderedTune(score, tune.Levels.ToArray(), sampleRate);
    }

    /// <summary>
    /// The tune ready to play, synthesised sample by sample as it plays (a loop too short for the limiter is held
    /// whole). Three passes over the loop: each echo's first round, the loudness of each level and the ends of its
    /// samples, the limiter's first round (a fourth in the rare loop whose heard gain stays apart from the first
    /// round's for over a second from the start).
    /// </summary>
    public static RenderedTune Prepare(TuneScore score, int sampleRate = AudioClip.DefaultSampleRate)
    {
        int n = score.SampleCount(sampleRate);
        var echoes = TuneSynth.FirstRoundEchoes(score, sampleRate);
        var schedule = new TuneSchedule(score, sampleRate);
        int levels = score.Stems;
        if (!LevelMaster.Limits(n, sampleRate)) return new RenderedTune(score, Short(schedule, echoes), sampleRate);

        int look = Math.Max(1, (int)(LoopLimiter.LookAheadSeconds * sampleRate)), half = look / 2;
        var mastering = new LevelMastering[levels];
        var sq = new double[levels];
        var tails = new float[levels][];
        for (int l = 0; l < levels; l++) tails[l] = new float[look];
        Stream(schedule, echoes, n, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (l, t, mix, count) =>
        {
            double s = sq[l];
            for (int i = 0; i < count; i++)
            {
                float v = mix[i];
                s += v * v;
                if (t + i >= n - look) tails[l][t + i - (n - look)] = v;
            }
            sq[l] = s;
        });
        for (int l = 0; l < levels; l++)
        {
            float rms = (float)Math.Sqrt(sq[l] / Math.Max(1, n));
            var m = mastering[l] = new LevelMastering { Scaled = rms > 0f, RoundStart = 1, GainTail = new float[half] };
            if (m.Scaled) m.Scale = (l == 0 ? Loudness : LayeredLoudness) / rms;
            m.NeedTail = tails[l].Select(v => LevelMaster.Need(m.Scaled ? v * m.Scale : v, Peak)).ToArray();
        }

        // The limiter's first round, from unity at the loop's start; the round heard starts where it ends. Run from
        // unity too, the round heard is the same from the first sample where the two agree: its start is worked
        // out from the first round's gains, and its end is the run's.
        int prefix = Math.Min(n, Math.Max(half + 1, sampleRate));
        var masters = mastering.Select(m => new LevelMaster(n, sampleRate, Peak, m, prefix)).ToArray();
        Stream(schedule, echoes, n + look, (l, _, mix, count) => Push(masters[l], mix, count));
        double rise = LevelMaster.Rise(sampleRate);
        var redo = new List<int>();
        var heads = new float[levels][];
        for (int l = 0; l < levels; l++)
        {
            var m = mastering[l];
            var first = masters[l].FirstRoundGains!;
            double heard = masters[l].FirstRoundEnd, unity = 1;
            var head = heads[l] = new float[half + 1];
            bool same = false;
            for (int c = 0; c < prefix && !(same && c > half); c++)
            {
                heard = LevelMaster.Step(heard, first[c], rise);
                unity = LevelMaster.Step(unity, first[c], rise);
                if (c <= half) head[c] = (float)heard;
                same = heard == unity;
            }
            m.RoundStart = masters[l].FirstRoundEnd;
            if (same) m.GainTail = masters[l].FirstRoundTail!;
            else redo.Add(l);
        }
        if (redo.Count > 0)
        {
            masters = mastering.Select(m => new LevelMaster(n, sampleRate, Peak, m)).ToArray();
            Stream(schedule, echoes, n + look, (l, _, mix, count) => { if (redo.Contains(l)) Push(masters[l], mix, count); });
            foreach (int l in redo) mastering[l].GainTail = masters[l].FirstRoundTail!;
        }
        foreach (var (m, l) in mastering.Select((m, l) => (m, l)))
        {
            double run = 0;
            for (int j = -half; j <= half; j++) run += j < 0 ? m.GainTail[j + half] : heads[l][j];
            m.Run = run;
        }
        return new RenderedTune(score, schedule, echoes, mastering);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Push(LevelMaster master, float[] mix, int count)
    {
        for (int i = 0; i < count; i++) master.Push(mix[i], out short _);
    }

    /// <summary>Runs <paramref name="samples"/> of the loop's mix through <paramref name="take"/> a stretch at a time (level, first sample's number, mix, samples).</summary>
    private static void Stream(TuneSchedule schedule, float[][] echoes, int samples, Action<int, int, float[], int> take)
    {
        var synth = new TuneSynth(schedule, echoes, sideBySide: true);
        int size = synth.StretchSize;
        var buffers = new float[synth.Levels][];
        for (int l = 0; l < buffers.Length; l++) buffers[l] = new float[size];
        for (int t = 0; t < samples; t += size)
        {
            int m = Math.Min(size, samples - t);
            synth.Next(buffers, 0, m);
            for (int l = 0; l < buffers.Length; l++) take(l, t, buffers[l], m);
        }
    }

    /// <summary>A loop shorter than the limiter's reach, mixed whole: each level brought to its loudness and scaled under the peak.</summary>
    private static short[][] Short(TuneSchedule schedule, float[][] echoes)
    {
        int sampleRate = schedule.SampleRate;
        var synth = new TuneSynth(schedule, echoes);
        int n = synth.Length;
        var mixes = new float[synth.Levels][];
        for (int l = 0; l < mixes.Length; l++) mixes[l] = new float[n];
        synth.Next(mixes, 0, n);
        return mixes.Select((x, l) =>
        {
            double sq = 0;
            foreach (var v in x) sq += v * v;
            float rms = (float)Math.Sqrt(sq / Math.Max(1, x.Length));
            if (rms > 0f)
            {
                float k = (l == 0 ? Loudness : LayeredLoudness) / rms;
                for (int i = 0; i < x.Length; i++) x[i] *= k;
            }
            LoopLimiter.Apply(x, Peak, sampleRate);
            var pcm = new short[n];
            for (int i = 0; i < n; i++) pcm[i] = (short)Math.Round(x[i] * short.MaxValue);
            return pcm;
        }).ToArray();
    }
}
