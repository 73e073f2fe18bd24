/*
 * Stateless vector and random-number arithmetic for steering.
 */
namespace HoleFeast.Game.Autoplay;

/// <summary>Small vector helpers of the bot's steering.</summary>
internal static class SteeringMath
{
    /// <summary>
    /// Lengths up to 1e-4 give zero, since normalizing a zero vector would yield NaN and spoil the
    /// steering.
    /// </summary>
    public static Vector2 Direction(Vector2 v) => v.LengthSquared() > 1e-8f ? Vector2.Normalize(v) : Vector2.Zero;

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    public static float Range(this Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
