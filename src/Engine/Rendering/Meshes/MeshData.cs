using System.Numerics;

namespace HoleFeast.Engine.Rendering.Meshes;

/// <summary>
/// A triangle mesh on the CPU: positions, normals and texture coordinates per vertex, three indices per triangle
/// ordered so that cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class MeshData(string name, Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices)
{
    public string Name { get; } = name;
    public Vector3[] Positions { get; } = positions;
    public Vector3[] Normals { get; } = normals;
    public Vector2[] TexCoords { get; } = uvs;
    public ushort[] Indices { get; } = indices;

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}
