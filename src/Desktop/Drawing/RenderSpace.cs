using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using Raylib_cs;
using EngineColor = HoleFeast.Engine.Core.Color;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// The game's world is left-handed (x right, y up, z forward); OpenGL's is right-handed. Everything drawn goes
/// through a mirror of z, and mirrored meshes are drawn with front-face culling so their outsides stay visible.
/// </summary>
internal static class RenderSpace
{
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>
    /// The instance matrix raylib takes (its column order) for an object's world matrix, with the instance colour
    /// in the bottom row, which an affine transform leaves free; the shader reads it and puts (0, 0, 0, 1) back.
    /// </summary>
    public static Matrix4x4 Instance(in Matrix4x4 world, EngineColor tint)
    {
        var m = Matrix4x4.Transpose(world * Mirror);
        m.M41 = tint.R;
        m.M42 = tint.G;
        m.M43 = tint.B;
        m.M44 = tint.A;
        return m;
    }

    /// <summary>The instance matrix raylib takes for an engine batch instance (a world matrix carrying its colour in its last column).</summary>
    public static Matrix4x4 Instance(in Matrix4x4 instance)
    {
        var world = instance;
        world.M14 = 0;
        world.M24 = 0;
        world.M34 = 0;
        world.M44 = 1;
        return Instance(world, new EngineColor(instance.M14, instance.M24, instance.M34, instance.M44));
    }

    /// <summary>Converts a batch's instances into <paramref name="into"/> (grown as needed) for one instanced draw.</summary>
    public static void Instances(InstanceBatch batch, ref Matrix4x4[] into)
    {
        if (into.Length < batch.Count) into = new Matrix4x4[Math.Max(batch.Count, into.Length * 2)];
        var src = batch.Instances;
        for (int i = 0; i < batch.Count; i++) into[i] = Instance(src[i]);
    }

    public static Camera3D Camera(in CameraPose pose) => new()
    {
        Position = Point(pose.Position),
        Target = Point(pose.Position + pose.Forward),
        Up = Point(pose.Up),
        FovY = pose.FieldOfView,
        Projection = CameraProjection.Perspective,
    };

    public static Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));
}
