namespace HoleFeast.Game.Presentation;

/// <summary>The blend of a repeating pulse (breathing scales, throbbing colours).</summary>
public static class Pulse
{
    /// <summary>The blend at <paramref name="phase"/> radians: 0 at the start, 1 half a turn later, 0 again after a whole turn.</summary>
    public static float At(float phase) => Math.Clamp(0.5f - 0.5f * MathF.Cos(phase), 0f, 1f);
}
