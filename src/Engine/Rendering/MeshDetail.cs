namespace HoleFeast.Engine.Rendering;

/// <summary>How finely a round shape is built: objects that are small on screen are drawn with fewer triangles.</summary>
public enum MeshDetail
{
    /// <summary>A few pixels across (a far apple's leaf and stem): the fewest corners that still read as round there.</summary>
    Tiny,
    Low,
    Medium,
    High,
}
