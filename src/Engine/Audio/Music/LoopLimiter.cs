namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A look-ahead peak limiter for a loop, run round it (the gain at the loop's start knows what its end does), so it
/// keeps the loop seamless. The gain falls ahead of a peak over <see cref="LookAheadSeconds"/> and recovers over
/// <see cref="ReleaseSeconds"/>; no sample passes the ceiling.
/// </summary>
internal static class LoopLimiter
{
    public const double LookAheadSeconds = 0.003, ReleaseSeconds = 0.12;

    /// <summary>The limiter's loop-long curves, kept to be used again for the next loop of the same length.</summary>
    internal sealed class Buffers(int n)
    {
        public readonly float[] Need = new float[n], Low = new float[n];
        public int[] Window = [];
    }

    public static void Apply(float[] x, float ceiling, int sampleRate, Buffers? buffers = null)
    {
        int n = x.Length;
        int look = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        if (n < 4 * look) { Scale(x, ceiling); return; }
        if (buffers == null || buffers.Need.Length != n) buffers = new Buffers(n);
        var need = buffers.Need;
        for (int i = 0; i < n; i++)
        {
            float a = Math.Abs(x[i]);
            need[i] = a > ceiling ? ceiling / a : 1f;
        }
        // The least gain needed within the look-ahead either side (a sliding minimum round the loop).
        var low = SlidingMin(need, look, buffers);
        // Instant fall, a slow rise, twice round so the start follows the end.
        double rise = 1 - Math.Exp(-1.0 / (ReleaseSeconds * sampleRate));
        double g = 1;
        for (int lap = 0; lap < 2; lap++)
            for (int i = 0; i < n; i++)
            {
                g += (1 - g) * rise;
                // Back to unity, not a hair under it for ever.
                if (g > 0.99999) g = 1;
                g = Math.Min(low[i], g);
                low[i] = (float)g;
            }
        // Smoothed over half the look-ahead each side: every gain averaged lies within the look-ahead of the sample,
        // so it is at most what that sample needs.
        int half = look / 2;
        double run = 0;
        for (int j = -half; j <= half; j++) run += low[Wrap(j, n)];
        int width = 2 * half + 1;
        for (int i = 0; i < n; i++)
        {
            x[i] *= (float)(run / width);
            run += low[Wrap(i + half + 1, n)] - low[Wrap(i - half, n)];
        }
        // The rounding of the average may leave a hair over.
        for (int i = 0; i < n; i++) x[i] = Math.Clamp(x[i], -ceiling, ceiling);
    }

    private static void Scale(float[] x, float ceiling)
    {
        float peak = 0f;
        foreach (var v in x) peak = Math.Max(peak, Math.Abs(v));
        if (peak <= ceiling) return;
        for (int i = 0; i < x.Length; i++) x[i] *= ceiling / peak;
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;

    private static float[] SlidingMin(float[] v, int radius, Buffers buffers)
    {
        int n = v.Length;
        var result = buffers.Low;
        int size = 2 * radius + 2 + n + 2 * radius;
        if (buffers.Window.Length < size) buffers.Window = new int[size];
        var window = buffers.Window;
        int head = 0, tail = 0;
        // Indices run from -radius to n - 1 + radius round the loop; the window holds positions of rising values.
        for (int k = -radius; k < n + radius; k++)
        {
            float value = v[Wrap(k, n)];
            while (tail > head && v[Wrap(window[tail - 1], n)] >= value) tail--;
            window[tail++] = k;
            int centre = k - radius;
            if (centre < 0) continue;
            while (window[head] < centre - radius) head++;
            result[centre] = v[Wrap(window[head], n)];
        }
        return result;
    }
}
