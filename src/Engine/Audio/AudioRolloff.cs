namespace HoleFeast.Engine.Audio;

/// <summary>How a positional sound gets quieter with distance.</summary>
public enum AudioRolloff
{
    /// <summary>Full volume up to the minimum distance, falling in a straight line to silence at the maximum.</summary>
    Linear,
}
