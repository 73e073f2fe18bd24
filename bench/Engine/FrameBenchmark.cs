using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Bench.Engine;

/// <summary>
/// One frame of a scene of N objects, each with a per-frame component that moves it a little. Its floor is the plain loop
/// of virtual calls doing the same work (RawObjectLoopBench in the floors program).
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private sealed class Spinner : Component
    {
        private float _phase;
        protected override void Update()
        {
            _phase += Time.DeltaTime;
            var p = Transform.LocalPosition;
            p.Y = MathF.Sin(_phase) * 0.1f;
            Transform.LocalPosition = p;
        }
    }

    private HeadlessHost _host = null!;

    [Params(2_500, 10_000, 40_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new[]
        {
            new SceneBuilder("bench", s =>
            {
                for (int i = 0; i < Objects; i++)
                    s.CreateObject("o" + i).AddComponent<Spinner>();
            }),
        });
        _host.Start();
        _host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}
