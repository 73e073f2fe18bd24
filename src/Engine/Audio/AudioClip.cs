/*
 * Pairs a sample array with its rate and derives from the two the length at which AudioSource ends
 * or loops playback.
 */
namespace HoleFeast.Engine.Audio;

/// <summary>A mono sound in memory: samples in [-1, 1] at <see cref="SampleRate"/> per second.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
    {
        // Length divides by this rate, so zero must never get in.
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A clip needs a positive sample rate.");
        Name = name;
        // The array is kept, not copied, so later writes to it by the caller change the clip.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
