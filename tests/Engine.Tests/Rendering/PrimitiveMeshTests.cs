using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Rendering.Meshes;

namespace HoleFeast.Engine.Tests.Rendering;

public class PrimitiveMeshTests
{
    public static TheoryData<PrimitiveShape> Shapes()
    {
        var data = new TheoryData<PrimitiveShape>();
        foreach (var s in Enum.GetValues<PrimitiveShape>()) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_level_of_detail_fits_the_culling_sphere_and_is_built_once(PrimitiveShape shape)
    {
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var mesh = PrimitiveMeshes.Get(shape, detail);
            // Same compares references: a second request must return the very same mesh object,
            // not an equal copy.
            Assert.Same(mesh, PrimitiveMeshes.Get(shape, detail));
            // Culling by a sphere too small would drop objects at the edge of the view.
            float radius = PrimitiveBounds.Radius(shape);
            // Measured from the mesh's own origin, with 1e-4 allowed for rounding on curved
            // shapes.
            Assert.All(mesh.Positions, p => Assert.True(p.Length() <= radius + 1e-4f, $"{shape} {detail}: {p} lies outside {radius}"));
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Lower_detail_is_lighter_and_the_full_mesh_is_the_default(PrimitiveShape shape)
    {
        var tiny = PrimitiveMeshes.Get(shape, MeshDetail.Tiny);
        var low = PrimitiveMeshes.Get(shape, MeshDetail.Low);
        var medium = PrimitiveMeshes.Get(shape, MeshDetail.Medium);
        var high = PrimitiveMeshes.Get(shape, MeshDetail.High);
        Assert.Same(high, PrimitiveMeshes.Get(shape));
        if (PrimitiveMeshes.HasDetailLevels(shape))
        {
            Assert.True(low.TriangleCount < medium.TriangleCount && medium.TriangleCount < high.TriangleCount,
                $"{shape}: {low.TriangleCount}, {medium.TriangleCount}, {high.TriangleCount}");
            // The speck and tiny meshes are lighter in corners and triangles than the next level up, or are the low one itself.
            var speck = PrimitiveMeshes.Get(shape, MeshDetail.Speck);
            Assert.Equal(ReferenceEquals(tiny, low), ReferenceEquals(speck, low));
            if (!ReferenceEquals(tiny, low))
                Assert.True(speck.TriangleCount < tiny.TriangleCount && tiny.TriangleCount < low.TriangleCount
                    && speck.VertexCount < tiny.VertexCount && tiny.VertexCount < low.VertexCount,
                    $"{shape}: speck {speck.TriangleCount} / {speck.VertexCount}, tiny {tiny.TriangleCount} / {tiny.VertexCount}");
        }
        else
        {
            Assert.Same(high, tiny);
            Assert.Same(high, PrimitiveMeshes.Get(shape, MeshDetail.Speck));
            Assert.Same(high, low);
            Assert.Same(high, medium);
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_solid_is_closed_at_every_level_of_detail(PrimitiveShape shape)
    {
        // Each edge a triangle walks one way another walks back (by where the corners lie: seams and caps have corners
        // of their own), so no cap or band leaves a gap to see through. A plane is one-sided and open.
        if (shape == PrimitiveShape.Plane) return;
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            var mesh = PrimitiveMeshes.Get(shape, detail);
            var edges = new Dictionary<(System.Numerics.Vector3, System.Numerics.Vector3), int>();
            System.Numerics.Vector3 At(int i) => System.Numerics.Vector3.Round(mesh.Positions[i] * 1e4f);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
                for (int k = 0; k < 3; k++)
                {
                    var edge = (At(mesh.Indices[t + k]), At(mesh.Indices[t + (k + 1) % 3]));
                    edges[edge] = edges.GetValueOrDefault(edge) + 1;
                }
            Assert.All(edges, e => Assert.Equal(e.Value, edges.GetValueOrDefault((e.Key.Item2, e.Key.Item1))));
        }
    }
}
