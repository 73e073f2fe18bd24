using BenchmarkDotNet.Attributes;
using HoleFeast.Desktop.Demo;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Bench.Desktop;

/// <summary>
/// One whole frame of the real window (input, engine frame, camera, drawing, shown) at 540x960 for the drawing bench
/// scene of 0 and 2,000 lit objects of six meshes, with and without the edge smoothing pass (the bare-library floor
/// has none: compare it with <c>Off</c>). Needs a display: run it under <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
public class DrawFrameBenchmark
{
    private GameWindow _window = null!;

    [Params(0, 2_000)]
    public int Objects;

    [Params(EdgeSmoothingMode.Off, EdgeSmoothingMode.Fxaa)]
    public EdgeSmoothingMode Smoothing;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new GameRuntime(new[] { BenchScene.Create(Objects) });
        _window = GameWindow.Open(runtime, Path.Combine(Path.GetTempPath(), "holefeast-bench"), out var error, Smoothing)
            ?? throw new InvalidOperationException($"The drawing benchmark needs a display ({error}); run it under xvfb-run -a.");
        runtime.Start();
        for (int i = 0; i < 30; i++) _window.RunFrame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _window.RunFrame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();
}
