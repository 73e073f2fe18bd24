using System.Numerics;
using BenchmarkDotNet.Attributes;
using HoleFeast.Bench.Game;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Desktop.Interface;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Runtime;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Bench.Desktop;

/// <summary>
/// One whole frame of the real window at 540x960 on the main stage of levels of growing size that show the same
/// picture around the hole: the first level, its layout repeated 8 x 8 times (64x its objects), and a generated
/// 128x128 layout of random kinds and full of one kind. The hole is steered round in a slow circle as in
/// <see cref="MainStageFrameBenchmark"/>, with the game's default smoothing pass. What the frame costs should follow
/// what is on screen, not the level's size. Needs a display: run it under <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
public class MainStageLevelFrameBenchmark
{
    private GameWindow _window = null!;
    private float _phase;

    /// <summary>The level: 1x, 64x (the first level repeated), random128 and full128 (generated).</summary>
    [Params("1x", "64x", "random128", "full128")]
    public string Level = "1x";

    [GlobalSetup]
    public void Setup()
    {
        EventManager.ClearAll();
        var data = BenchLevels.ByName(Level);
        var runtime = new GameRuntime(GameBuildList.Create(() => data));
        _window = GameWindow.Open(runtime, Path.Combine(Path.GetTempPath(), "holefeast-bench"), out var error, EdgeSmoothingMode.Fxaa)
            ?? throw new InvalidOperationException($"The main-stage benchmark needs a display ({error}); run it under xvfb-run -a.");
        runtime.Start(GameBuildList.MainStageIndex);
        for (int i = 0; i < 60; i++) Frame();
        var index = RendererIndex.Of(runtime.ActiveScene);
        Console.WriteLine($"// {Level}: {index.Count} renderers, {index.LooseCount} loose, {_window.LastDrawCalls} draw calls");
        // LEVELSHOT=DIR writes the set-up's last frame there as LEVEL.png, to look at what the frames draw.
        if (Environment.GetEnvironmentVariable("LEVELSHOT") is { Length: > 0 } shots) _window.TakeScreenshot(Path.Combine(shots, Level + ".png"));
    }

    [Benchmark]
    public void Frame()
    {
        _phase += 0.02f;
        _window.ScriptedSteer = new Vector2(MathF.Cos(_phase), MathF.Sin(_phase));
        _window.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _window.Dispose();
}
