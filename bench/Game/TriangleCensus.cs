/*
 * Plays a level headless and works out on the CPU what the renderer would be handed, so the load
 * can be counted without a window. Run steers the hole, collects the batches on each frame and
 * passes every sampled frame to Count, which projects the corners with that frame's camera pose
 * and adds its findings to rows keyed by name. The rows hold raw sums over the whole run; Print
 * divides them by the number of samples, and a last row filled by AddFrom gives the total. Collect
 * must run before Count, which reads the batches it leaves in the batcher.
 */
using System.Globalization;
using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Rendering.Meshes;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Bench.Game;

/// <summary>
/// What the main stage's frame hands the renderer, headless, from the play camera at 540x960 along the window
/// benchmark's path (the hole steered round a slow circle; a frame in ten of 600 counted and averaged): by shape and
/// level of detail, the instances, their corners and triangles, how many triangles face the eye on screen, cross its
/// edge or cover under a pixel, the pixels and 64-pixel tiles a facing triangle covers, and how many pixels across
/// the instances are. On this machine's software renderer the drawing thread pays by the corner and the triangle.
/// <c>census LEVEL</c>.
/// </summary>
public static class TriangleCensus
{
    private const int Width = 540, Height = 960, Tile = 64, Frames = 600;

    /// <summary>The upper bounds of the size classes printed, in pixels across.</summary>
    private static readonly float[] s_sizeBounds = [4, 8, 12, 16, 24, 40, 56, 100, float.PositiveInfinity];

    public static void Run(string level)
    {
        EventManager.ClearAll();
        var host = new HeadlessHost(GameBuildList.Create(() => BenchLevels.ByName(level)));
        host.Start(GameBuildList.MainStageIndex);
        var rig = CameraRig.For(host.Runtime);
        var batcher = new SceneBatcher();
        var rows = new SortedDictionary<string, Row>(StringComparer.Ordinal);
        float phase = 0f;
        int samples = 0;
        long visited = 0;
        // The first 60 frames only warm up. After them one in ten is counted, i = 60, 70 and so on
        // to 650, which makes 60 samples; the frames between still move the hole and the camera
        // rig on.
        for (int i = 0; i < 60 + Frames; i++)
        {
            phase += 0.02f;
            host.Steer(new Vector2(MathF.Cos(phase), MathF.Sin(phase)));
            host.Frame();
            var pose = rig.Update(host.Scene, host.FrameDelta);
            var view = new ViewVolume(pose, Width, Height);
            batcher.Collect(host.Scene, view);
            if (i < 60 || i % 10 != 0) continue;
            samples++;
            visited += batcher.Visited;
            Count(batcher, pose, view, rows);
        }
        Console.WriteLine($"census {level}, a frame's average over {samples}: shape/detail, instances, corners, triangles, facing the eye on screen, off screen, crossing the edge, under 1 px, px a facing triangle, tiles a facing triangle; instances by px across (up to {string.Join(' ', s_sizeBounds)})");
        // The total adds the raw sums before any division, so it can print slightly more than the
        // printed rows add up to.
        var total = new Row();
        foreach (var (name, r) in rows) { Print(name, r, samples); total.AddFrom(r); }
        Print("total", total, samples);
        Console.WriteLine($"  renderers looked at one by one: {visited / samples} a frame, of {RendererIndex.Of(host.Scene).Count}");
    }

    private static void Count(SceneBatcher batcher, CameraPose pose, ViewVolume view, SortedDictionary<string, Row> rows)
    {
        // Pixels per unit at depth 1. The field of view is in degrees, so PI / 360 gives half of
        // it in radians: 60 degrees makes 960 / (2 x 0.577), about 831.
        float ppu = Height / (2f * MathF.Tan(pose.FieldOfView * MathF.PI / 360f));
        foreach (var (key, batch) in batcher.Batches.Ordered())
        {
            var mesh = PrimitiveMeshes.Get(key.Shape, key.Detail);
            string name = $"{key.Shape}/{key.Detail}{(key.CutByHoles ? " ground" : "")}{(key.Transparent ? " see-through" : "")}";
            // Batches whose keys give the same name share one row.
            if (!rows.TryGetValue(name, out var row)) rows[name] = row = new Row();
            var screen = new Vector3[mesh.VertexCount];
            for (int n = 0; n < batch.Count; n++)
            {
                var world = batch.Instances[n];
                // GetDeterminant reads the fourth column while Vector3.Transform does not, so the
                // column is set to that of a plain affine matrix before the sign is taken.
                world.M14 = world.M24 = world.M34 = 0;
                world.M44 = 1;
                // A mirroring matrix reverses the winding of the corners, so the normals below
                // have to be turned round.
                bool mirrored = world.GetDeterminant() < 0;
                row.Instances++;
                row.Vertices += mesh.VertexCount;
                float px = view.PixelSize(world.Translation, PrimitiveBounds.Radius(key.Shape) * PrimitiveBounds.MaxScale(world));
                // The last bound is infinity, which keeps the index inside the array. 20 px passes
                // 4, 8, 12 and 16 and lands in index 4, the class up to 24.
                int size = 0;
                while (px > s_sizeBounds[size]) size++;
                row.Sizes[size]++;
                // Each corner is projected once and shared by the triangles that index it. One at
                // or behind the eye gets a meaningless X and Y, but its Z is kept, so the near
                // test below drops its triangles before those are read.
                for (int v = 0; v < mesh.VertexCount; v++)
                {
                    var p = view.ToCamera(Vector3.Transform(mesh.Positions[v], world));
                    screen[v] = new Vector3(Width / 2f + p.X / p.Z * ppu, Height / 2f - p.Y / p.Z * ppu, p.Z);
                }
                for (int t = 0; t < mesh.Indices.Length; t += 3)
                {
                    int ia = mesh.Indices[t], ib = mesh.Indices[t + 1], ic = mesh.Indices[t + 2];
                    var wa = Vector3.Transform(mesh.Positions[ia], world);
                    var normal = Vector3.Cross(Vector3.Transform(mesh.Positions[ib], world) - wa, Vector3.Transform(mesh.Positions[ic], world) - wa);
                    if (mirrored) normal = -normal;
                    row.Triangles++;
                    // Triangles seen from behind or edge-on count in Triangles alone, in neither
                    // Front nor OffScreen.
                    if (Vector3.Dot(normal, pose.Position - wa) <= 0) continue;
                    var a = screen[ia]; var b = screen[ib]; var c = screen[ic];
                    // Nothing is clipped: a single corner in front of the near plane puts the
                    // whole triangle off screen.
                    if (a.Z < ViewVolume.Near || b.Z < ViewVolume.Near || c.Z < ViewVolume.Near) { row.OffScreen++; continue; }
                    float minX = MathF.Min(a.X, MathF.Min(b.X, c.X)), maxX = MathF.Max(a.X, MathF.Max(b.X, c.X));
                    float minY = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), maxY = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
                    // This tests the bounding box, so a triangle that slips past a corner of the
                    // screen still counts as facing when its box touches the screen.
                    if (maxX < 0 || maxY < 0 || minX > Width || minY > Height) { row.OffScreen++; continue; }
                    row.Front++;
                    if (minX < 0 || minY < 0 || maxX > Width || maxY > Height) row.Edge++;
                    // Half the cross product of two sides, the part beyond the screen's edge
                    // included: corners (0,0), (10,0) and (0,10) give 50.
                    float area = MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
                    row.Area += area;
                    if (area < 1f) row.Tiny++;
                    // Counts the tiles under the bounding box clamped to the screen, an upper
                    // bound for the triangle itself. X from 60 to 70 covers columns 0 and 1, Y
                    // from 10 to 50 covers row 0, so 2 tiles.
                    int tx0 = (int)MathF.Floor(Math.Max(minX, 0) / Tile), tx1 = (int)MathF.Floor(Math.Min(maxX, Width - 1) / Tile);
                    int ty0 = (int)MathF.Floor(Math.Max(minY, 0) / Tile), ty1 = (int)MathF.Floor(Math.Min(maxY, Height - 1) / Tile);
                    row.Tiles += (tx1 - tx0 + 1) * (ty1 - ty0 + 1);
                }
            }
        }
    }

    /// <summary>
    /// Counts are whole-number averages, so 59 over 60 samples prints 0. Area and tiles are divided
    /// by the facing triangles instead, and print 0 where there are none.
    /// </summary>
    private static void Print(string name, Row r, int samples) => Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  {name,-28} {r.Instances / samples,6} {r.Vertices / samples,7} {r.Triangles / samples,7} {r.Front / samples,7} {r.OffScreen / samples,5} {r.Edge / samples,5} {r.Tiny / samples,6} {(r.Front > 0 ? r.Area / r.Front : 0),9:0.0} {(r.Front > 0 ? r.Tiles / (double)r.Front : 0),6:0.00}  {string.Join(' ', r.Sizes.Select(s => (s / samples).ToString(CultureInfo.InvariantCulture)))}"));

    /// <summary>
    /// Sums over the sampled frames. Edge and Tiny are subsets of Front, and Area and Tiles grow
    /// only with it.
    /// </summary>
    private sealed class Row
    {
        public long Vertices, Instances, Triangles, Front, OffScreen, Edge, Tiny, Tiles;
        public double Area;
        public readonly long[] Sizes = new long[s_sizeBounds.Length];

        public void AddFrom(Row r)
        {
            Instances += r.Instances; Vertices += r.Vertices; Triangles += r.Triangles; Front += r.Front; OffScreen += r.OffScreen;
            Edge += r.Edge; Tiny += r.Tiny; Tiles += r.Tiles; Area += r.Area;
            for (int i = 0; i < Sizes.Length; i++) Sizes[i] += r.Sizes[i];
        }
    }
}
