using System.Numerics;
using BenchmarkDotNet.Attributes;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Desktop.Interface;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Runtime;
using HoleFeast.Game.Content;

namespace HoleFeast.Bench.Desktop;

/// <summary>
/// One whole frame of the real window on the main stage of the first level, the hole steered round in a slow circle
/// (a scripted stick, as a gamepad steers), so the stage, its objects, the hole, the particles and the interface are all
/// drawn. Needs a display: run it under <c>xvfb-run -a</c>.
/// </summary>
[MemoryDiagnoser]
public class MainStageFrameBenchmark
{
    private GameWindow _window = null!;
    private float _phase;

    /// <summary>The edge smoothing the window draws with (the game's default is the post pass).</summary>
    [Params(EdgeSmoothingMode.Fxaa, EdgeSmoothingMode.Off, EdgeSmoothingMode.Msaa)]
    public EdgeSmoothingMode Smoothing;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = new GameRuntime(GameBuildList.Create());
        _window = GameWindow.Open(runtime, Path.Combine(Path.GetTempPath(), "holefeast-bench"), out var error, Smoothing)
            ?? throw new InvalidOperationException($"The main-stage benchmark needs a display ({error}); run it under xvfb-run -a.");
        runtime.Start(GameBuildList.MainStageIndex);
        for (int i = 0; i < 60; i++) Frame();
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
