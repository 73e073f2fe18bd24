using System.Numerics;

namespace HoleFeast.Engine.Cameras;

/// <summary>Where the picture is taken from: position, rotation (looking along its +Z, up its +Y) and vertical field of view in degrees.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    public static readonly CameraPose Default = new(new Vector3(0, 12, -10),
        Quaternion.CreateFromYawPitchRoll(0, 50f * MathF.PI / 180f, 0), 50f);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public static CameraPose Lerp(CameraPose a, CameraPose b, float t) => new(
        Vector3.Lerp(a.Position, b.Position, t),
        Quaternion.Slerp(a.Rotation, b.Rotation, t),
        a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t);
}
