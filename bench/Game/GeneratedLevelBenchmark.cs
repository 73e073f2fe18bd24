using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Hosting;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Bench.Game;

/// <summary>
/// A generated 128x128 main-stage layout, headless: of random kinds (about 27,000 objects), and full of the first kind
/// (65,536 objects, the most such a layout holds). Building it (the stage loaded and its content spawned) and one frame.
/// </summary>
[MemoryDiagnoser]
public class GeneratedLevelBenchmark
{
    private HeadlessHost _host = null!;

    [Params(false, true)]
    public bool Full;

    [GlobalSetup]
    public void Setup()
    {
        EventManager.ClearAll();
        var data = BenchLevels.Generated(128, Full);
        _host = new HeadlessHost(GameBuildList.Create(() => data));
        _host.Start(GameBuildList.MainStageIndex);
        _host.RunFrames(10);
        Console.WriteLine($"// generated level: {_host.Scene.ObjectCount} scene objects, {_host.Scene.UpdatingCount} updating");
    }

    [Benchmark]
    public void Build()
    {
        _host.Runtime.Scenes.LoadScene(GameBuildList.MainStageIndex);
        _host.Frame();
        _host.Frame();
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}
