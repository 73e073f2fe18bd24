using System.Numerics;

namespace HoleFeast.Engine.Rendering;

/// <summary>Bounding spheres of the built-in shapes: every vertex lies within this radius of the object's origin.</summary>
public static class PrimitiveBounds
{
    public static float Radius(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Cube => 0.8661f,
        PrimitiveShape.Sphere or PrimitiveShape.Hemisphere or PrimitiveShape.Torus => 0.5f,
        PrimitiveShape.Cylinder or PrimitiveShape.Cone or PrimitiveShape.Plane => 0.7072f,
        PrimitiveShape.Capsule => 1f,
        _ => 1f,
    };

    /// <summary>The largest stretch of a world matrix along any of the object's axes.</summary>
    public static float MaxScale(in Matrix4x4 world)
    {
        float x = new Vector3(world.M11, world.M12, world.M13).LengthSquared();
        float y = new Vector3(world.M21, world.M22, world.M23).LengthSquared();
        float z = new Vector3(world.M31, world.M32, world.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
