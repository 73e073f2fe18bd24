namespace HoleFeast.Engine.Audio;

/// <summary>Builds clips in code: tones, chirps (a pitch sweep), noise bursts, each under an envelope, and mixes of them.</summary>
public static class ClipSynth
{
    public enum Wave { Sine, Square, Triangle, Saw }

    /// <summary>A steady tone of <paramref name="frequency"/> Hz.</summary>
    public static AudioClip Tone(string name, float frequency, Envelope envelope, Wave wave = Wave.Sine, float volume = 0.8f) =>
        Chirp(name, frequency, frequency, envelope, wave, volume);

    /// <summary>A tone whose pitch slides from <paramref name="from"/> to <paramref name="to"/> Hz over the envelope (exponentially, as the ear hears it).</summary>
    public static AudioClip Chirp(string name, float from, float to, Envelope envelope, Wave wave = Wave.Sine, float volume = 0.8f)
    {
        if (from <= 0 || to <= 0) throw new ArgumentOutOfRangeException(nameof(from), "Frequencies must be positive.");
        int rate = AudioClip.DefaultSampleRate;
        int n = Math.Max(1, (int)(envelope.Length * rate));
        var s = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)rate;
            float k = n > 1 ? i / (float)(n - 1) : 0f;
            double f = from * Math.Pow(to / from, k);
            phase += f / rate;
            s[i] = Shape(wave, phase) * envelope.At(t) * volume;
        }
        return new AudioClip(name, s, rate);
    }

    /// <summary>White noise under an envelope, optionally smoothed (0 = bright hiss, towards 1 = dull thud).</summary>
    public static AudioClip Noise(string name, Envelope envelope, float smoothing = 0f, float volume = 0.6f, int seed = 1)
    {
        int rate = AudioClip.DefaultSampleRate;
        int n = Math.Max(1, (int)(envelope.Length * rate));
        var s = new float[n];
        var rnd = new Random(seed);
        float last = 0f, a = Math.Clamp(smoothing, 0f, 0.995f);
        for (int i = 0; i < n; i++)
        {
            float white = (float)(rnd.NextDouble() * 2 - 1);
            last = last * a + white * (1 - a);
            // Smoothing takes energy away; win some of it back.
            s[i] = Math.Clamp(last * (1f + a * 3f) * envelope.At(i / (float)rate) * volume, -1f, 1f);
        }
        return new AudioClip(name, s, rate);
    }

    /// <summary>Clips laid over each other, each starting at its offset in seconds; the sum is kept within [-1, 1].</summary>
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
        for (int i = 0; i < n; i++) s[i] = Math.Clamp(s[i], -1f, 1f);
        return new AudioClip(name, s, rate);
    }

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
