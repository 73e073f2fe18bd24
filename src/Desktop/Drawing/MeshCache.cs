using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Rendering.Meshes;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>The GPU copies of the primitive meshes, uploaded once when the window opens.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private readonly Mesh[] _shapes;

    public MeshCache()
    {
        _shapes = Enum.GetValues<PrimitiveShape>().Select(s => Upload(PrimitiveMeshes.Get(s))).ToArray();
        Disc = Upload(PrimitiveMeshes.Disc);
        Tube = Upload(PrimitiveMeshes.OpenTube);
        Rim = Upload(PrimitiveMeshes.Rim);
    }

    public Mesh this[PrimitiveShape shape] => _shapes[(int)shape];
    public Mesh Disc { get; }
    public Mesh Tube { get; }
    public Mesh Rim { get; }

    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<System.Numerics.Vector3>();
        var n = mesh.NormalsAs<System.Numerics.Vector3>();
        var t = mesh.TexCoordsAs<System.Numerics.Vector2>();
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            v[i] = data.Positions[i];
            n[i] = data.Normals[i];
            // Our v runs up the texture; the texture rows are uploaded bottom row first, so no flip is needed.
            t[i] = data.TexCoords[i];
        }
        data.Indices.AsSpan().CopyTo(idx);
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _shapes) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(Disc);
        Raylib.UnloadMesh(Tube);
        Raylib.UnloadMesh(Rim);
    }
}
