using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Hosting;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Bench.Game;

/// <summary>
/// The main stage of the first level with its layout repeated to 1, 4, 16 and 64 times its objects, headless: loading it
/// again (the old stage ends, the new one is built, its content spawned and woken at the level manager's first frame),
/// and one frame of the start screen with every object lying in place.
/// </summary>
[MemoryDiagnoser]
public class MainStageScaleBenchmark
{
    private HeadlessHost _host = null!;

    [Params(1, 4, 16, 64)]
    public int Scale;

    [GlobalSetup]
    public void Setup()
    {
        EventManager.ClearAll();
        var data = BenchLevels.FirstLevelRepeated((int)Math.Round(Math.Sqrt(Scale)));
        _host = new HeadlessHost(GameBuildList.Create(() => data));
        _host.Start(GameBuildList.MainStageIndex);
        _host.RunFrames(10);
    }

    [Benchmark]
    public void Reload()
    {
        _host.Runtime.Scenes.LoadScene(GameBuildList.MainStageIndex);
        _host.Frame();
        _host.Frame();
    }

    [Benchmark]
    public void Frame() => _host.Frame();
}
