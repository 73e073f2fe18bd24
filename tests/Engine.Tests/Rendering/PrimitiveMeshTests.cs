/*
 * Checks the shared primitive meshes for each shape: their size against the culling radius, their
 * indices, their reuse and their levels of detail. Shapes feeds both theories from the enum, so a
 * newly added shape is tested without a change here.
 */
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
        var low = PrimitiveMeshes.Get(shape, MeshDetail.Low);
        var medium = PrimitiveMeshes.Get(shape, MeshDetail.Medium);
        var high = PrimitiveMeshes.Get(shape, MeshDetail.High);
        Assert.Same(high, PrimitiveMeshes.Get(shape));
        if (PrimitiveMeshes.HasDetailLevels(shape))
        {
            Assert.True(low.TriangleCount < medium.TriangleCount && medium.TriangleCount < high.TriangleCount,
                $"{shape}: {low.TriangleCount}, {medium.TriangleCount}, {high.TriangleCount}");
        }
        else
        {
            // A shape without levels must hand out one object for all three requests; equal
            // triangle counts would not be enough.
            Assert.Same(high, low);
            Assert.Same(high, medium);
        }
    }
}
