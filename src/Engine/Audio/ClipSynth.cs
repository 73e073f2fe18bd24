namespace HoleFeast.Engine.Audio;

/// <summary>
/// Builds clips in code: tones and chirps (a pitch sweep, with an optional vibrato), bells, noise bursts (smoothed, or
/// through a swept band-pass filter), each under an envelope, and mixes of them. Nothing is ever clipped: a mix whose
/// sum would pass <see cref="MaxPeak"/> is scaled down whole, so its shape is kept.
/// </summary>
public static class ClipSynth
{
    public enum Wave { Sine, Square, Triangle, Saw }

    /// <summary>The loudest sample any synthesised clip may hold: 1 dB below full scale, so it never clips.</summary>
    public const float MaxPeak = 0.89f;

    /// <summary>A steady tone of <paramref name="frequency"/> Hz.</summary>
    public static AudioClip Tone(string name, float frequency, Envelope envelope, Wave wave = Wave.Sine, float volume = 0.8f) =>
        Chirp(name, frequency, frequency, envelope, wave, volume);

    /// <summary>
    /// A tone whose pitch slides from <paramref name="from"/> to <paramref name="to"/> Hz over the envelope (exponentially,
    /// as the ear hears it), wobbling by <paramref name="vibratoSemitones"/> at <paramref name="vibratoRate"/> Hz.
    /// </summary>
    public static AudioClip Chirp(string name, float from, float to, Envelope envelope, Wave wave = Wave.Sine, float volume = 0.8f,
        float vibratoSemitones = 0f, float vibratoRate = 5.5f)
    {
        if (from <= 0 || to <= 0) throw new ArgumentOutOfRangeException(nameof(from), "Frequencies must be positive.");
        int rate = AudioClip.DefaultSampleRate;
        int n = Samples(envelope.Length);
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float k = n > 1 ? i / (float)(n - 1) : 0f;
            double f = from * Math.Pow(to / from, k);
            if (vibratoSemitones != 0f) f *= Math.Pow(2, vibratoSemitones * Math.Sin(2 * Math.PI * vibratoRate * t) / 12.0);
            phase += f / rate;
            s[i] = Shape(wave, phase) * envelope.At(t) * volume;
        }
        return Limit(new AudioClip(name, s, rate));
    }

    /// <summary>
    /// A struck bell of <paramref name="frequency"/> Hz: a few inharmonic partials that start together and die away,
    /// the high ones first, over about <paramref name="seconds"/>.
    /// </summary>
    public static AudioClip Bell(string name, float frequency, float seconds, float volume = 0.6f)
    {
        ReadOnlySpan<float> ratio = [1f, 2f, 2.76f, 5.4f];
        ReadOnlySpan<float> level = [1f, 0.45f, 0.3f, 0.12f];
        int rate = AudioClip.DefaultSampleRate;
        int n = Samples(seconds);
        var s = new float[n];
        for (int p = 0; p < ratio.Length; p++)
        {
            double f = frequency * ratio[p];
            if (f >= rate / 2.2) continue;
            // Higher partials fade faster; every partial is near silence by the end.
            float decay = 6.5f / seconds * (1f + p * 0.8f);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)rate;
                float attack = Math.Min(1f, t / 0.002f);
                s[i] += (float)Math.Sin(2 * Math.PI * f * t) * level[p] * attack * MathF.Exp(-decay * t);
            }
        }
        return Normalize(new AudioClip(name, s, rate), volume);
    }

    /// <summary>White noise under an envelope, optionally smoothed (0 = bright hiss, towards 1 = dull thud), peaking at <paramref name="volume"/>.</summary>
    public static AudioClip Noise(string name, Envelope envelope, float smoothing = 0f, float volume = 0.6f, int seed = 1)
    {
        int rate = AudioClip.DefaultSampleRate;
        int n = Samples(envelope.Length);
        var s = new float[n];
        var rnd = new Random(seed);
        float last = 0f, a = Math.Clamp(smoothing, 0f, 0.995f);
        for (int i = 0; i < n; i++)
        {
            float white = (float)(rnd.NextDouble() * 2 - 1);
            last = last * a + white * (1 - a);
            s[i] = last * envelope.At(i / (float)rate);
        }
        return Normalize(new AudioClip(name, s, rate), volume);
    }

    /// <summary>
    /// Noise through a band-pass filter whose centre slides from <paramref name="fromHz"/> to <paramref name="toHz"/>
    /// over the envelope: the rush of air of a whoosh. <paramref name="q"/> above 1 narrows the band.
    /// </summary>
    public static AudioClip BandNoise(string name, Envelope envelope, float fromHz, float toHz, float q = 1.2f, float volume = 0.6f, int seed = 1)
    {
        if (fromHz <= 0 || toHz <= 0) throw new ArgumentOutOfRangeException(nameof(fromHz), "Frequencies must be positive.");
        int rate = AudioClip.DefaultSampleRate;
        int n = Samples(envelope.Length);
        var s = new float[n];
        var rnd = new Random(seed);
        double low = 0, band = 0, damping = 1.0 / Math.Max(0.1f, q);
        for (int i = 0; i < n; i++)
        {
            float k = n > 1 ? i / (float)(n - 1) : 0f;
            double f = fromHz * Math.Pow(toHz / fromHz, k);
            // A state-variable filter; its tuning stays stable below a sixth of the sample rate.
            double g = 2 * Math.Sin(Math.PI * Math.Min(f, rate / 6.0) / rate);
            double white = rnd.NextDouble() * 2 - 1;
            low += g * band;
            double high = white - low - damping * band;
            band += g * high;
            s[i] = (float)band * envelope.At(i / (float)rate);
        }
        return Normalize(new AudioClip(name, s, rate), volume);
    }

    /// <summary>Clips laid over each other, each starting at its offset in seconds; a sum beyond <see cref="MaxPeak"/> is scaled down whole.</summary>
    public static AudioClip Mix(string name, params (AudioClip Clip, float Offset)[] parts)
    {
        int rate = AudioClip.DefaultSampleRate;
        int n = 1;
        foreach (var (c, o) in parts) n = Math.Max(n, (int)(o * rate) + c.Samples.Length);
        var s = new float[n];
        foreach (var (c, o) in parts)
        {
            int start = (int)(o * rate);
            for (int i = 0; i < c.Samples.Length; i++) s[start + i] += c.Samples[i];
        }
        return Limit(new AudioClip(name, s, rate));
    }

    /// <summary>A gentle one-pole low-pass at <paramref name="cutoffHz"/>: takes the fizz off a bright wave.</summary>
    public static AudioClip Lowpass(AudioClip clip, float cutoffHz)
    {
        var s = new float[clip.Samples.Length];
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / clip.SampleRate), y = 0f;
        for (int i = 0; i < s.Length; i++) s[i] = y += a * (clip.Samples[i] - y);
        return new AudioClip(clip.Name, s, clip.SampleRate);
    }

    /// <summary>The clip scaled so that its loudest sample is <paramref name="peak"/> (at most <see cref="MaxPeak"/>); silence stays silent.</summary>
    public static AudioClip Normalize(AudioClip clip, float peak)
    {
        float max = Peak(clip);
        if (max <= 0f) return clip;
        float k = Math.Min(peak, MaxPeak) / max;
        var s = new float[clip.Samples.Length];
        for (int i = 0; i < s.Length; i++) s[i] = clip.Samples[i] * k;
        return new AudioClip(clip.Name, s, clip.SampleRate);
    }

    public static float Peak(AudioClip clip)
    {
        float max = 0f;
        foreach (var v in clip.Samples) max = Math.Max(max, Math.Abs(v));
        return max;
    }

    private static AudioClip Limit(AudioClip clip) => Peak(clip) > MaxPeak ? Normalize(clip, MaxPeak) : clip;

    private static int Samples(float seconds) => Math.Max(1, (int)(seconds * AudioClip.DefaultSampleRate));

    private static float Shape(Wave wave, double phase)
    {
        double p = phase - Math.Floor(phase);
        return wave switch
        {
            Wave.Square => p < 0.5 ? 0.6f : -0.6f,
            Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
            Wave.Saw => (float)(2 * p - 1) * 0.6f,
            _ => (float)Math.Sin(2 * Math.PI * p),
        };
    }
}
