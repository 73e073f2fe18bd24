using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// The soft round shadow on the ground under a small object: a unit square at ground height, faded towards its edge,
/// sized from the object's footprint, wider, fainter and shifted away from the light the higher the object floats.
/// Large or long pieces (the ground, walls, the finish line) get none: a round blob under them would darken the stage.
/// </summary>
public static class BlobShadow
{
    /// <summary>Footprints wider than this (world units, along the object's widest level axis) cast no blob.</summary>
    public const float MaxFootprint = 4f;

    /// <summary>Objects higher than this above the ground cast no blob.</summary>
    public const float MaxHeight = 8f;

    /// <summary>Height of the shadow above the ground, enough to keep it off the ground's depth.</summary>
    public const float GroundOffset = 0.015f;

    public static readonly Color Tint = new(0.12f, 0.1f, 0.25f, 0.42f);

    /// <summary>The shadow's world matrix and colour for an object's world matrix, or false when it casts none.</summary>
    public static bool TryPlace(in Matrix4x4 world, out Matrix4x4 shadow, out Color color)
    {
        shadow = default;
        color = default;
        var p = world.Translation;
        // Below the ground: falling into a hole.
        if (p.Y < -0.05f || p.Y >= MaxHeight) return false;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        float footprint = MathF.Max(sx, sz);
        if (footprint > MaxFootprint || footprint <= 0f) return false;
        float height = MathF.Max(p.Y, 0f);
        float size = footprint * 1.45f * (1f + height * 0.08f);
        float shift = footprint * 1.45f * 0.08f + height * 0.25f;
        shadow = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(p.X + shift, GroundOffset, p.Z + shift * 0.8f);
        color = Tint with { A = Tint.A * (1f - height / MaxHeight) };
        return true;
    }
}
