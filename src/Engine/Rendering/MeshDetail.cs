namespace HoleFeast.Engine.Rendering;

/// <summary>How finely a round shape is built: objects that are small on screen are drawn with fewer triangles.</summary>
public enum MeshDetail
{
    /// <summary>Under half a dozen pixels across (a far apple's leaf and stem): an octahedron, a four-sided stick.</summary>
    Speck,
    /// <summary>Under 16 pixels across: an icosahedron, a six-sided cylinder.</summary>
    Tiny,
    Low,
    Medium,
    High,
}
