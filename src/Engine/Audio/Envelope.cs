namespace HoleFeast.Engine.Audio;

/// <summary>Attack, hold and release of a synthesised sound, in seconds; <see cref="At"/> gives the gain 0..1.</summary>
public readonly record struct Envelope(float Attack, float Hold, float Release)
{
    public static readonly Envelope Pluck = new(0.005f, 0.02f, 0.18f);

    public float Length => Attack + Hold + Release;

    public float At(float t)
    {
        if (t < 0) return 0f;
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Hold) return 1f;
        t -= Hold;
        if (t >= Release) return 0f;
        // An exponential-looking fall that still reaches zero.
        float k = 1f - t / Release;
        return k * k;
    }
}
