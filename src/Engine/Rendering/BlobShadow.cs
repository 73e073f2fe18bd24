using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// The soft shadow on the ground under an object: a unit square at ground height, faded to a round or oval blob,
/// as wide and deep as the object's footprint (its box seen from above), wider, fainter and shifted away from the
/// light the higher the object floats. Very large pieces (the ground, walls along the stage) get none: a blob under
/// them would darken the stage.
/// </summary>
public static class BlobShadow
{
    /// <summary>Footprints longer than this (world units) cast no blob.</summary>
    public const float MaxFootprint = 12f;

    /// <summary>Objects higher than this above the ground cast no blob.</summary>
    public const float MaxHeight = 8f;

    /// <summary>Height of the shadow above the ground, enough to keep it off the ground's depth.</summary>
    public const float GroundOffset = 0.015f;

    /// <summary>How much wider than the footprint the blob is: its edge fades out.</summary>
    public const float Spread = 1.45f;

    public static readonly Color Tint = new(0.12f, 0.1f, 0.25f, 0.42f);

    /// <summary>The shadow's world matrix and colour for an object's world matrix, or false when it casts none.</summary>
    public static bool TryPlace(in Matrix4x4 world, out Matrix4x4 shadow, out Color color)
    {
        shadow = default;
        color = default;
        var p = world.Translation;
        // Below the ground: falling into a hole.
        if (p.Y < -0.05f || p.Y >= MaxHeight) return false;
        // The footprint of the object's unit box: its extents along world x and z.
        float fx = MathF.Abs(world.M11) + MathF.Abs(world.M21) + MathF.Abs(world.M31);
        float fz = MathF.Abs(world.M13) + MathF.Abs(world.M23) + MathF.Abs(world.M33);
        float longest = MathF.Max(fx, fz);
        if (longest > MaxFootprint || longest <= 0f) return false;
        float height = MathF.Max(p.Y, 0f);
        float grow = Spread * (1f + height * 0.08f);
        // Away from the light (which comes from the left and a little in front), further the higher it is.
        float shift = longest * Spread * 0.08f + height * 0.25f;
        shadow = Matrix4x4.CreateScale(fx * grow, 1f, fz * grow) * Matrix4x4.CreateTranslation(p.X + shift, GroundOffset, p.Z + shift * 0.3f);
        color = Tint with { A = Tint.A * (1f - height / MaxHeight) };
        return true;
    }
}
