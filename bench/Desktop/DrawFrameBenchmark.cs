using BenchmarkDotNet.Attributes;
using HoleFeast.Bench.Floors;
using HoleFeast.Desktop.Demo;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Bench.Desktop;

/// <summary>
/// One whole frame of the real window (input, engine frame, camera, drawing, shown) at 540x960 for the drawing bench
/// scene of 0 and 2,000 lit objects of six meshes, without the edge smoothing pass, beside its floor in the same run:
/// <see cref="Bare"/>, bare raylib drawing the same objects instanced (a bare clear for 0; the empty frame's
/// like-for-like floor, with the ground, is <see cref="BareGroundFrameBenchmark"/>). The Ratio column is ours to the
/// floor. Both are set up as the game runs: the game's collector, the load's memory given back after the set-up (as
/// the game does after its first frame), the frame not held to the display's rate. Needs a display: run it under
/// <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
public class DrawFrameBenchmark
{
    private GameWindow _window = null!;
    private BareScene _bare = null!;

    [Params(0, 2_000)]
    public int Objects;

    [GlobalSetup(Target = nameof(Frame))]
    public void Setup()
    {
        var runtime = new GameRuntime(new[] { BenchScene.Create(Objects) });
        _window = GameWindow.Open(runtime, Path.Combine(Path.GetTempPath(), "holefeast-bench"), out var error, EdgeSmoothingMode.Off)
            ?? throw new InvalidOperationException($"The drawing benchmark needs a display ({error}); run it under xvfb-run -a.");
        runtime.Start();
        for (int i = 0; i < 30; i++) _window.RunFrame(1f / 60f);
        GameWindow.ReleaseLoadMemory();
    }

    [GlobalSetup(Target = nameof(Bare))]
    public void SetupBare()
    {
        _bare = BareScene.Open();
        _bare.Layout(Objects);
        for (int i = 0; i < 30; i++) Bare();
        GameWindow.ReleaseLoadMemory();
    }

    [Benchmark]
    public void Frame() => _window.RunFrame(1f / 60f);

    /// <summary>The floor: bare raylib's frame of the same objects, instanced (the clear alone for 0).</summary>
    [Benchmark(Baseline = true)]
    public void Bare() => _bare.Frame(Objects == 0 ? BareScene.Mode.Clear : BareScene.Mode.Instanced);

    [GlobalCleanup(Target = nameof(Frame))]
    public void Cleanup() => _window.Dispose();

    [GlobalCleanup(Target = nameof(Bare))]
    public void CleanupBare() => _bare.Dispose();
}
