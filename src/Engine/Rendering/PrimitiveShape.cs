namespace HoleFeast.Engine.Rendering;

/// <summary>The built-in meshes, each about one unit across and centred on its object.</summary>
public enum PrimitiveShape
{
    /// <summary>1 x 1 x 1.</summary>
    Cube,
    /// <summary>Diameter 1.</summary>
    Sphere,
    /// <summary>A dome of diameter 1 whose flat side lies at the object's origin, rounded side up (0.5 tall).</summary>
    Hemisphere,
    /// <summary>Diameter 1, 1 tall, upright.</summary>
    Cylinder,
    /// <summary>Base diameter 1 at the bottom, point at the top, 1 tall.</summary>
    Cone,
    /// <summary>A ring lying flat, 1 across (ring radius 0.35, tube radius 0.15).</summary>
    Torus,
    /// <summary>Diameter 1, 2 tall, upright.</summary>
    Capsule,
    /// <summary>A 1 x 1 square at the origin facing up (+Y).</summary>
    Plane,
}
