using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// The soft shadow on the ground under an object: a unit square at ground height, faded to a round or oval blob,
/// a little larger than the object's footprint, centred under it and turned with it, wider, fainter and shifted away
/// from the light the higher the object floats. Very large pieces (the ground, walls along the stage) get none: a blob under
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

    /// <summary>
    /// The shadow's world matrix and colour for an object's world matrix, or false when it casts none.
    /// <paramref name="restingHeight"/> is how high the model the piece belongs to stands (its base), when known: a
    /// piece of a model lying on the ground casts its shadow straight under it, however high its own middle is.
    /// </summary>
    public static bool TryPlace(in Matrix4x4 world, out Matrix4x4 shadow, out Color color, float? restingHeight = null)
    {
        shadow = default;
        color = default;
        var p = world.Translation;
        // Below the ground: falling into a hole.
        if (p.Y < -0.05f || p.Y >= MaxHeight || restingHeight < -0.05f) return false;
        // The footprint: the object's own x and z axes seen from above, so that it turns with the object and keeps its
        // size while the object spins; an object lying on its side spreads along its long axis instead.
        var ax = new Vector2(world.M11, world.M13);
        var ay = new Vector2(world.M21, world.M23);
        var az = new Vector2(world.M31, world.M33);
        if (ay.LengthSquared() > MathF.Min(ax.LengthSquared(), az.LengthSquared()))
        {
            if (ax.LengthSquared() < az.LengthSquared()) ax = ay;
            else az = ay;
        }
        // Keep the square facing up (a mirrored one would be culled): x, up, z must stay right-handed on the ground.
        if (ax.X * az.Y - ax.Y * az.X < 0f) az = -az;
        float longest = MathF.Sqrt(MathF.Max(ax.LengthSquared(), az.LengthSquared()));
        if (longest > MaxFootprint || longest <= 0f) return false;
        float height = Math.Clamp(restingHeight ?? p.Y, 0f, MaxHeight);
        float grow = Spread * (1f + height * 0.08f);
        // Under the footprint on the ground; away from the light (which comes from the left and a little in front)
        // only as the object rises.
        float shift = height * 0.25f;
        shadow = new Matrix4x4(
            ax.X * grow, 0, ax.Y * grow, 0,
            0, 1, 0, 0,
            az.X * grow, 0, az.Y * grow, 0,
            p.X + shift, GroundOffset, p.Z + shift * 0.3f, 1);
        color = Tint with { A = Tint.A * (1f - height / MaxHeight) };
        return true;
    }

    /// <summary>Half the diagonal of a shadow placed by <see cref="TryPlace"/>: the radius that holds it.</summary>
    public static float Reach(in Matrix4x4 shadow) =>
        0.5f * (new Vector2(shadow.M11, shadow.M13).Length() + new Vector2(shadow.M31, shadow.M33).Length());
}
