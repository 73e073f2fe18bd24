using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Bench.Game;

/// <summary>
/// The drawing's gathering of the main stage (<see cref="SceneBatcher.Collect"/>: which renderers the view may see,
/// their batches and blob shadows) from the play camera at 540x960, headless, on levels of growing size that show the
/// same picture: the part of the window frame that would grow with the level if anything did. Prints how many
/// renderers each level has, how many were looked at and how many drawn.
/// </summary>
[MemoryDiagnoser]
public class MainStageGatherBenchmark
{
    private HeadlessHost _host = null!;
    private readonly SceneBatcher _batcher = new();
    private ViewVolume _view;

    [Params("1x", "64x", "random128", "full128")]
    public string Level = "1x";

    [GlobalSetup]
    public void Setup()
    {
        EventManager.ClearAll();
        _host = new HeadlessHost(GameBuildList.Create(() => BenchLevels.ByName(Level)));
        _host.Start(GameBuildList.MainStageIndex);
        var rig = CameraRig.For(_host.Runtime);
        CameraPose pose = default;
        for (int i = 0; i < 120; i++)
        {
            _host.Frame();
            pose = rig.Update(_host.Scene, _host.FrameDelta);
            _view = new ViewVolume(pose, 540, 960);
            _batcher.Collect(_host.Scene, _view);
        }
        int drawn = _batcher.Batches.Ordered().Sum(kv => kv.Value.Count);
        Console.WriteLine($"// {Level}: {RendererIndex.Of(_host.Scene).Count} renderers, {RendererIndex.Of(_host.Scene).LooseCount} loose, {_batcher.Visited} looked at, {drawn} drawn, {_batcher.Shadows.Count} shadows");
    }

    [Benchmark]
    public void Gather() => _batcher.Collect(_host.Scene, _view);
}
