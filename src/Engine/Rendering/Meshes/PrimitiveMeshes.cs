using System.Numerics;

namespace HoleFeast.Engine.Rendering.Meshes;

/// <summary>
/// The low-poly meshes of the built-in shapes (see <see cref="PrimitiveShape"/> for their sizes), built once and shared,
/// and the few helper meshes the drawing needs (a disc for shadows and hole floors, an open tube for hole walls).
/// </summary>
public static class PrimitiveMeshes
{
    /// <summary>Segments round the full-detail round shapes.</summary>
    public const int RoundSegments = 20;

    private static readonly int s_shapeCount = Enum.GetValues<PrimitiveShape>().Length;
    private static readonly int s_detailCount = Enum.GetValues<MeshDetail>().Length;
    private static readonly MeshData?[] s_cache = new MeshData?[s_shapeCount * s_detailCount];
    private static MeshData? s_disc;
    private static MeshData? s_tube;
    private static MeshData? s_rim;
    private static MeshData? s_shadeRing;

    /// <summary>The full-detail mesh of a shape.</summary>
    public static MeshData Get(PrimitiveShape shape) => Get(shape, MeshDetail.High);

    /// <summary>
    /// The mesh of a shape at a level of detail. Round shapes have fewer segments at lower levels; the cube and the
    /// plane have one mesh for every level, and the shapes with no lighter tiny mesh use their low one there.
    /// </summary>
    public static MeshData Get(PrimitiveShape shape, MeshDetail detail)
    {
        var i = (int)shape;
        if ((uint)i >= (uint)s_shapeCount) throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a built-in shape.");
        if (!HasDetailLevels(shape)) detail = MeshDetail.High;
        if (detail < MeshDetail.Low && !HasTinyMesh(shape)) detail = MeshDetail.Low;
        int d = Math.Clamp((int)detail, 0, s_detailCount - 1);
        return s_cache[i * s_detailCount + d] ??= Create(shape, (MeshDetail)d);
    }

    /// <summary>
    /// Whether the shape has tiny and speck meshes lighter than its low one: the sphere (an icosahedron; an
    /// octahedron) and the cylinder (six sides; four). Below their sizes on screen (<see cref="ViewVolume.TinyDetailPixels"/>,
    /// <see cref="ViewVolume.SpeckDetailPixels"/>) their outlines stray from round by at most 1.6 pixels, less than the
    /// low sphere's and the low cone's do at their largest (2.2 and 1.6 pixels).
    /// </summary>
    private static bool HasTinyMesh(PrimitiveShape shape) => shape is PrimitiveShape.Sphere or PrimitiveShape.Cylinder;

    /// <summary>Whether the shape has lighter meshes for lower levels of detail.</summary>
    public static bool HasDetailLevels(PrimitiveShape shape) => shape is not (PrimitiveShape.Cube or PrimitiveShape.Plane);

    /// <summary>A flat disc of diameter 1 at y = 0 facing up; texture coordinates run 0..1 across it.</summary>
    public static MeshData Disc => s_disc ??= BuildDisc(24);

    /// <summary>A tube of diameter 1 from y = 0 down to y = -1 with no ends, facing inward; v runs 0 at the top to 1 at the bottom.</summary>
    public static MeshData OpenTube => s_tube ??= BuildTube(24);

    /// <summary>
    /// A flat ring at y = 0 facing up, from diameter 0.97 out to diameter 1.16 (the lip round a hole): it overlaps the
    /// round cut of diameter 1 so that no pixel of the cut's edge is left uncovered.
    /// </summary>
    public static MeshData Rim => s_rim ??= BuildRim(32, 0.485f, 0.58f);

    /// <summary>
    /// A flat ring at y = 0 facing up, from diameter 1.1 out to 1.7: the soft shade on the ground round a hole. Its
    /// texture coordinates run from 0.25 off the middle (inside) to 0.5 off it (outside), so a round fade by
    /// distance from the texture's middle (the blob shadow's) is dark at the lip and gone at the outer edge.
    /// </summary>
    public static MeshData ShadeRing => s_shadeRing ??= BuildShadeRing(32, 0.55f, 0.85f);

    private static MeshData Create(PrimitiveShape shape, MeshDetail detail)
    {
        // Segments round, and rings of the sphere-like shapes, per level of detail.
        int seg = detail switch { MeshDetail.Medium => 12, MeshDetail.High => RoundSegments, _ => 6 };
        int rings = detail switch { MeshDetail.Medium => 8, MeshDetail.High => 12, _ => 4 };
        if (detail == MeshDetail.Tiny && shape == PrimitiveShape.Sphere) return BuildIcosahedron();
        if (detail == MeshDetail.Speck && shape == PrimitiveShape.Sphere) return BuildOctahedron();
        if (detail < MeshDetail.Low && shape == PrimitiveShape.Cylinder) return BuildCylinder(detail == MeshDetail.Tiny ? 6 : 4);
        return shape switch
        {
            PrimitiveShape.Cube => BuildCube(),
            PrimitiveShape.Sphere => BuildSphere(rings, seg),
            PrimitiveShape.Hemisphere => BuildHemisphere(rings / 2, seg),
            // A cylinder's outline is its segments when seen end on (a coin lying face to the camera): six read as a
            // hexagon even a few pixels across, eight as round.
            PrimitiveShape.Cylinder => BuildCylinder(detail == MeshDetail.Low ? 8 : seg),
            PrimitiveShape.Cone => BuildCone(seg),
            PrimitiveShape.Torus => BuildTorus(seg, detail switch { MeshDetail.Low => 4, MeshDetail.Medium => 6, _ => 10 }),
            PrimitiveShape.Capsule => BuildCapsule(Math.Max(2, rings / 2 - 1), seg),
            PrimitiveShape.Plane => BuildPlane(),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Not a built-in shape."),
        };
    }

    private static MeshData BuildCube()
    {
        var b = new MeshBuilder();
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Two axes across the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            int a0 = b.Vertex(c - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int a1 = b.Vertex(c + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int a2 = b.Vertex(c + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int a3 = b.Vertex(c - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.Quad(a0, a1, a2, a3);
        }
        return b.Build("Cube");
    }

    private static MeshData BuildSphere(int rings, int segments)
    {
        var b = new MeshBuilder();
        SphereBand(b, rings, segments, 0, rings, 0f, 0.5f);
        return b.Build("Sphere");
    }

    /// <summary>
    /// A sphere of 20 triangles on 12 shared corners, a pole at the top: its outline strays from round by at most a
    /// fifth of the radius (the low sphere's, 36 triangles on 35 corners, by 0.18), so under 16 pixels across by at
    /// most 1.6 pixels, where the low sphere at its largest strays by 2.2. Its texture coordinates are the UV
    /// sphere's at each corner, with no seam: a textured object is never drawn with it.
    /// </summary>
    private static MeshData BuildIcosahedron()
    {
        var b = new MeshBuilder();
        float ringY = 1f / MathF.Sqrt(5f), ringR = 2f / MathF.Sqrt(5f);
        int top = SphereCorner(b, Vector3.UnitY), bottom = SphereCorner(b, -Vector3.UnitY);
        var upper = new int[5];
        var lower = new int[5];
        for (int i = 0; i < 5; i++)
        {
            float a = 2 * MathF.PI * i / 5, c = a + MathF.PI / 5;
            upper[i] = SphereCorner(b, new Vector3(ringR * MathF.Sin(a), ringY, ringR * MathF.Cos(a)));
            lower[i] = SphereCorner(b, new Vector3(ringR * MathF.Sin(c), -ringY, ringR * MathF.Cos(c)));
        }
        for (int i = 0; i < 5; i++)
        {
            int j = (i + 1) % 5;
            b.Triangle(top, upper[i], upper[j]);
            b.Triangle(upper[i], lower[i], upper[j]);
            b.Triangle(upper[j], lower[i], lower[j]);
            b.Triangle(bottom, lower[i], lower[j]);
        }
        return b.Build("Icosahedron");
    }

    /// <summary>
    /// A sphere of 8 triangles on 6 shared corners: its outline strays from round by at most 0.42 of the radius, under
    /// 1.3 pixels on a sphere under half a dozen pixels across. Texture coordinates as the icosahedron's.
    /// </summary>
    private static MeshData BuildOctahedron()
    {
        var b = new MeshBuilder();
        int top = SphereCorner(b, Vector3.UnitY), bottom = SphereCorner(b, -Vector3.UnitY);
        var ring = new int[4];
        for (int i = 0; i < 4; i++) ring[i] = SphereCorner(b, new Vector3(MathF.Sin(i * MathF.PI / 2), 0, MathF.Cos(i * MathF.PI / 2)));
        for (int i = 0; i < 4; i++)
        {
            b.Triangle(top, ring[i], ring[(i + 1) % 4]);
            b.Triangle(bottom, ring[i], ring[(i + 1) % 4]);
        }
        return b.Build("Octahedron");
    }

    /// <summary>A corner of a sphere of diameter 1 in the unit direction <paramref name="n"/>, with its UV sphere's texture coordinates.</summary>
    private static int SphereCorner(MeshBuilder b, Vector3 n) => b.Vertex(n * 0.5f, n,
        new Vector2(MathF.Atan2(n.X, n.Z) / (2 * MathF.PI) + 0.5f, 1f - MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) / MathF.PI));

    /// <summary>Rings first..last of a UV sphere of the given radius centred at (0, centreY, 0); ring 0 is the top pole.</summary>
    private static void SphereBand(MeshBuilder b, int rings, int segments, int first, int last, float centreY, float radius,
        float vFrom = 0f, float vTo = 1f)
    {
        int start = b.VertexCount;
        for (int r = first; r <= last; r++)
        {
            float theta = MathF.PI * r / rings;
            float y = MathF.Cos(theta), ring = MathF.Sin(theta);
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2 * MathF.PI * s / segments;
                var n = new Vector3(ring * MathF.Sin(phi), y, ring * MathF.Cos(phi));
                float t = (r - first) / (float)Math.Max(1, last - first);
                b.Vertex(new Vector3(0, centreY, 0) + n * radius, n, new Vector2(s / (float)segments, 1f - (vFrom + (vTo - vFrom) * t)));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < last - first; r++)
        for (int s = 0; s < segments; s++)
        {
            int i0 = start + r * stride + s, i1 = i0 + 1, i2 = i0 + stride + 1, i3 = i0 + stride;
            if (r + first != 0) b.Triangle(i0, i1, i2);
            if (r + first != rings - 1) b.Triangle(i0, i2, i3);
        }
    }

    private static MeshData BuildHemisphere(int rings, int segments)
    {
        var b = new MeshBuilder();
        SphereBand(b, rings * 2, segments, 0, rings, 0f, 0.5f);
        Cap(b, segments, 0f, 0.5f, -1);
        return b.Build("Hemisphere");
    }

    private static MeshData BuildCylinder(int segments)
    {
        var b = new MeshBuilder();
        Side(b, segments, -0.5f, 0.5f, 0.5f, 0.5f);
        Cap(b, segments, 0.5f, 0.5f, 1);
        Cap(b, segments, -0.5f, 0.5f, -1);
        return b.Build("Cylinder");
    }

    private static MeshData BuildCone(int segments)
    {
        var b = new MeshBuilder();
        Side(b, segments, -0.5f, 0.5f, 0.5f, 0f);
        Cap(b, segments, -0.5f, 0.5f, -1);
        return b.Build("Cone");
    }

    /// <summary>The side of a (possibly tapering) cylinder from y0 (radius r0) to y1 (radius r1).</summary>
    private static void Side(MeshBuilder b, int segments, float y0, float y1, float r0, float r1)
    {
        int start = b.VertexCount;
        float slope = (r0 - r1) / (y1 - y0);
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            var n = dir + new Vector3(0, slope, 0);
            b.Vertex(dir * r0 + new Vector3(0, y0, 0), n, new Vector2(s / (float)segments, 0));
            b.Vertex(dir * r1 + new Vector3(0, y1, 0), n, new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = start + s * 2;
            if (r0 > 0) b.Triangle(a, a + 2, a + 3);
            if (r1 > 0) b.Triangle(a, a + 3, a + 1);
        }
    }

    /// <summary>
    /// A flat round cap at height y facing up (+1) or down (-1): a fan from its first corner, two triangles fewer than
    /// one from its middle and the same picture (the face is flat, its light and texture coordinates change evenly
    /// across it), which a software renderer pays for by the triangle.
    /// </summary>
    private static void Cap(MeshBuilder b, int segments, float y, float radius, int facing)
    {
        var n = new Vector3(0, facing, 0);
        int first = b.VertexCount;
        for (int s = 0; s < segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            float x = MathF.Sin(phi), z = MathF.Cos(phi);
            b.Vertex(new Vector3(x * radius, y, z * radius), n, new Vector2(0.5f + x * 0.5f, 0.5f + z * 0.5f));
        }
        for (int s = 1; s < segments - 1; s++) b.Triangle(first, first + s, first + s + 1);
    }

    private static MeshData BuildTorus(int segments, int sides)
    {
        // Lies flat (around the y axis), 1 across: ring radius 0.35, tube radius 0.15.
        const float major = 0.35f, minor = 0.15f;
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            for (int t = 0; t <= sides; t++)
            {
                float theta = 2 * MathF.PI * t / sides;
                var n = dir * MathF.Cos(theta) + Vector3.UnitY * MathF.Sin(theta);
                b.Vertex(dir * major + n * minor, n, new Vector2(s / (float)segments, t / (float)sides));
            }
        }
        int stride = sides + 1;
        for (int s = 0; s < segments; s++)
        for (int t = 0; t < sides; t++)
        {
            int i0 = s * stride + t;
            b.Quad(i0, i0 + stride, i0 + stride + 1, i0 + 1);
        }
        return b.Build("Torus");
    }

    private static MeshData BuildCapsule(int capRings, int segments)
    {
        // Diameter 1, 2 tall: two half spheres joined by a cylinder of height 1.
        var b = new MeshBuilder();
        SphereBand(b, capRings * 2, segments, 0, capRings, 0.5f, 0.5f, 0f, 0.25f);
        Side(b, segments, -0.5f, 0.5f, 0.5f, 0.5f);
        SphereBand(b, capRings * 2, segments, capRings, capRings * 2, -0.5f, 0.5f, 0.75f, 1f);
        return b.Build("Capsule");
    }

    private static MeshData BuildPlane()
    {
        var b = new MeshBuilder();
        int a0 = b.Vertex(new Vector3(-0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(0, 0));
        int a1 = b.Vertex(new Vector3(0.5f, 0, -0.5f), Vector3.UnitY, new Vector2(1, 0));
        int a2 = b.Vertex(new Vector3(0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(1, 1));
        int a3 = b.Vertex(new Vector3(-0.5f, 0, 0.5f), Vector3.UnitY, new Vector2(0, 1));
        b.Quad(a0, a1, a2, a3);
        return b.Build("Plane");
    }

    private static MeshData BuildDisc(int segments)
    {
        var b = new MeshBuilder();
        Cap(b, segments, 0f, 0.5f, 1);
        return b.Build("Disc");
    }

    private static MeshData BuildRim(int segments, float inner, float outer)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            b.Vertex(dir * inner, Vector3.UnitY, new Vector2(s / (float)segments, 1));
            b.Vertex(dir * outer, Vector3.UnitY, new Vector2(s / (float)segments, 0));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        return b.Build("Rim");
    }

    private static MeshData BuildShadeRing(int segments, float inner, float outer)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            b.Vertex(dir * inner, Vector3.UnitY, new Vector2(0.5f, 0.75f));
            b.Vertex(dir * outer, Vector3.UnitY, new Vector2(0.5f, 1f));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        return b.Build("ShadeRing");
    }

    private static MeshData BuildTube(int segments)
    {
        var b = new MeshBuilder();
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2 * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(phi), 0, MathF.Cos(phi));
            b.Vertex(dir * 0.5f, -dir, new Vector2(s / (float)segments, 0));
            b.Vertex(dir * 0.5f - Vector3.UnitY, -dir, new Vector2(s / (float)segments, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            b.Quad(a, a + 2, a + 3, a + 1);
        }
        return b.Build("OpenTube");
    }
}
