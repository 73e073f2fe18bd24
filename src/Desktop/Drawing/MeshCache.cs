/*
 * Copies the engine's mesh data into GPU buffers and hands the resulting meshes out by shape and
 * detail level, or by name for four special ones. The constructor does all the uploading through
 * Upload, and the indexer afterwards only reads a table. Several table slots may hold the same GPU
 * mesh, so Dispose works from the list of distinct uploads instead of the table.
 */
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Rendering.Meshes;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>The GPU copies of the primitive meshes, uploaded once when the window opens.</summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private static readonly int s_details = Enum.GetValues<MeshDetail>().Length;
    /// <summary>
    /// Slot = shape * s_details + detail: with n levels, shape 2 at level 1 sits in slot 2n + 1.
    /// This needs both enums numbered from 0 without gaps.
    /// </summary>
    private readonly Mesh[] _shapes;
    private readonly List<Mesh> _uploaded = new();

    public MeshCache()
    {
        // Every shape at every level of detail; shapes with one mesh for all levels are uploaded once.
        var byData = new Dictionary<MeshData, Mesh>(ReferenceEqualityComparer.Instance);
        var shapes = Enum.GetValues<PrimitiveShape>();
        _shapes = new Mesh[shapes.Length * s_details];
        foreach (var s in shapes)
            for (int d = 0; d < s_details; d++)
            {
                var data = PrimitiveMeshes.Get(s, (MeshDetail)d);
                // Keys match by object identity, so levels share a mesh only when Get returns the
                // same MeshData instance.
                if (!byData.TryGetValue(data, out var mesh))
                {
                    mesh = Upload(data);
                    byData.Add(data, mesh);
                    _uploaded.Add(mesh);
                }
                _shapes[(int)s * s_details + d] = mesh;
            }
        // These four are in neither the table nor _uploaded, so Dispose must name each one.
        Disc = Upload(PrimitiveMeshes.Disc);
        Tube = Upload(PrimitiveMeshes.OpenTube);
        Rim = Upload(PrimitiveMeshes.Rim);
        ShadeRing = Upload(PrimitiveMeshes.ShadeRing);
    }

    public Mesh this[PrimitiveShape shape, MeshDetail detail] => _shapes[(int)shape * s_details + (int)detail];
    public Mesh Disc { get; }
    public Mesh Tube { get; }
    public Mesh Rim { get; }
    public Mesh ShadeRing { get; }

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
        // Indices are 16-bit, so a mesh can address at most 65,536 vertices.
        var idx = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            v[i] = data.Positions[i];
            n[i] = data.Normals[i];
            // Our v runs up the texture; the texture rows are uploaded bottom row first, so no flip is needed.
            t[i] = data.TexCoords[i];
        }
        data.Indices.AsSpan().CopyTo(idx);
        // Writes the GPU buffer ids into the struct, so it must run before the mesh is copied out;
        // false asks for static buffers.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _uploaded) Raylib.UnloadMesh(m);
        Raylib.UnloadMesh(Disc);
        Raylib.UnloadMesh(Tube);
        Raylib.UnloadMesh(Rim);
        Raylib.UnloadMesh(ShadeRing);
    }
}
