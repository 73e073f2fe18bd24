namespace HoleFeast.Engine.Audio.Music;

/// <summary>
/// A peak limiter for the final mix of music and effects as it goes to the device (interleaved channels): the gain
/// falls at once to what a sample needs to stay under <see cref="Ceiling"/> and rises back over
/// <see cref="ReleaseSeconds"/>, so the sum of many sounds never clips.
/// </summary>
public sealed class PeakLimiter
{
    public const float Ceiling = 0.891f;
    public const float ReleaseSeconds = 0.08f;

    private readonly float _rise;
    private float _gain = 1f;

    public PeakLimiter(int sampleRate) => _rise = 1f - MathF.Exp(-1f / (ReleaseSeconds * Math.Max(1, sampleRate)));

    /// <summary>The gain of the last frame (1 while nothing is loud).</summary>
    public float Gain => _gain;

    public void Process(Span<float> frames, int channels)
    {
        channels = Math.Max(1, channels);
        for (int f = 0; f + channels <= frames.Length; f += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = Math.Max(peak, Math.Abs(frames[f + c]));
            _gain += (1f - _gain) * _rise;
            if (_gain > 0.99999f) _gain = 1f;
            if (peak * _gain > Ceiling) _gain = Ceiling / peak;
            for (int c = 0; c < channels; c++) frames[f + c] *= _gain;
        }
    }
}
