using System.Numerics;
using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>Conversions between the engine's row-vector matrices and Jitter2's column-vector ones.</summary>
internal static class PoseMath
{
    /// <summary>Smallest scale a collider axis keeps, so that a shape shrunk to nothing stays a valid convex shape.</summary>
    public const float MinScale = 1e-4f;

    /// <summary>The linear part of <paramref name="m"/> as a Jitter2 matrix (columns are the images of the local axes).</summary>
    public static JMatrix Linear(in Matrix4x4 m) =>
        JMatrix.FromColumns(new JVector(m.M11, m.M12, m.M13), new JVector(m.M21, m.M22, m.M23), new JVector(m.M31, m.M32, m.M33));

    /// <summary>A scale with every axis kept away from zero (the sign is kept).</summary>
    public static Vector3 SafeScale(Vector3 s) => new(Safe(s.X), Safe(s.Y), Safe(s.Z));

    private static float Safe(float v) => MathF.Abs(v) >= MinScale ? v : (v < 0 ? -MinScale : MinScale);

    public static float SafeSize(float v) => float.IsFinite(v) && v > MinScale ? v : MinScale;
}
