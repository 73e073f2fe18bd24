using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Bench.Engine;

/// <summary>
/// Ending a scene of N objects, each drawn by a mesh renderer (the shape of a level's content): every object is
/// destroyed with its hooks and every renderer leaves the drawing list. Each iteration builds the scene first, unmeasured.
/// </summary>
[MemoryDiagnoser]
public class SceneUnloadBenchmark
{
    private HeadlessHost _host = null!;

    [Params(2_000, 8_000, 32_000)]
    public int Renderers;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new ISceneBuilder[]
        {
            new SceneBuilder("empty", _ => { }),
            new SceneBuilder("renderers", s =>
            {
                var root = s.CreateObject("content").Transform;
                for (int i = 0; i < Renderers; i++)
                {
                    var go = s.CreateObject("piece", root);
                    go.Transform.LocalPosition = new System.Numerics.Vector3(i % 100, 0, i / 100);
                    go.AddComponent(new MeshRenderer { Shape = PrimitiveShape.Sphere });
                }
            }),
        });
        _host.Start();
    }

    [IterationSetup]
    public void Build()
    {
        _host.Runtime.Scenes.LoadScene(1);
        _host.Frame();
    }

    [Benchmark]
    [InvocationCount(1)]
    public void Unload()
    {
        _host.Runtime.Scenes.LoadScene(0);
        _host.Frame();
    }
}
