namespace HoleFeast.Engine.Rendering;

/// <summary>How finely a round shape is built: objects that are small on screen are drawn with fewer triangles.</summary>
public enum MeshDetail
{
    Low,
    Medium,
    High,
}
