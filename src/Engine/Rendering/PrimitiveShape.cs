namespace HoleFeast.Engine.Rendering;

/// <summary>The built-in meshes, each about one unit across and centred on its object.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Hemisphere,
    Cylinder,
    Cone,
    Torus,
    Capsule,
    Plane,
}
