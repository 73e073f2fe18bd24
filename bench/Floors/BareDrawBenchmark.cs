using BenchmarkDotNet.Attributes;

namespace HoleFeast.Bench.Floors;

/// <summary>
/// The floor of <see cref="Desktop.DrawFrameBenchmark"/>: bare raylib's frame of the same window, camera, ground and
/// objects. <c>Objects = 0</c> is a bare clear (no ground); <c>DrawEach</c> draws every object by itself. Needs a
/// display: run it under <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
public class BareDrawBenchmark
{
    private BareScene _scene = null!;

    [Params(0, 500, 2_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _scene = BareScene.Open();
        _scene.Layout(Objects);
        for (int i = 0; i < 30; i++) Instanced();
    }

    /// <summary>The instanced frame (the clear alone when there are no objects).</summary>
    [Benchmark]
    public void Instanced() => _scene.Frame(Objects == 0 ? BareScene.Mode.Clear : BareScene.Mode.Instanced);

    [GlobalCleanup]
    public void Cleanup() => _scene.Dispose();
}
