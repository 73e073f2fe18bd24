using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace HoleFeast.Bench.Desktop;

/// <summary>
/// What the empty frame of <see cref="DrawFrameBenchmark"/> is made of, done by bare raylib: a 540x960 window cleared
/// to the sky, then raylib's own <c>DrawCube</c> ground of the bench scene's size under the same camera, and shown.
/// The bare clear alone draws no ground, so this is the like-for-like reference for our empty frame. Needs a display:
/// run it under <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
public class BareGroundFrameBenchmark
{
    private Camera3D _camera;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare ground");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The bare ground benchmark needs a display; run it under xvfb-run -a.");
        // The bench scene's camera: at (0, 26, -12), pitched 55 degrees down, 60 degrees of view (z mirrored for OpenGL).
        var forward = new Vector3(0, -MathF.Sin(55 * MathF.PI / 180), MathF.Cos(55 * MathF.PI / 180));
        var eye = new Vector3(0, 26, -12);
        _camera = new Camera3D
        {
            Position = Mirror(eye),
            Target = Mirror(eye + forward),
            Up = Vector3.UnitY,
            FovY = 60,
            Projection = CameraProjection.Perspective,
        };
        for (int i = 0; i < 30; i++) Frame();
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    [Benchmark]
    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(143, 216, 255, 255));
        Raylib.BeginMode3D(_camera);
        Raylib.DrawCube(Mirror(new Vector3(0, -0.25f, 12)), 30, 0.5f, 40, new Color(155, 227, 122, 255));
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup() => Raylib.CloseWindow();
}
