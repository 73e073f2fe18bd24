using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Bench.Game;

/// <summary>
/// The game's own flow costs: one main-stage frame with the player's hole steering (its fixed objects only,
/// no level content), and one hub raise reaching 30 subscribers.
/// </summary>
[MemoryDiagnoser]
public class GameFlowBenchmark
{
    private HeadlessHost _host = null!;
    private Joystick _stick = null!;
    private float _phase;

    [GlobalSetup]
    public void Setup()
    {
        EventManager.ClearAll();
        var data = new GameDataSO { levels = [new LevelData { name = "bench" }] };
        _host = new HeadlessHost(GameBuildList.Create(() => data));
        _host.Start(GameBuildList.MainStageIndex);
        _stick = _host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!;
        _host.Frame();
        _host.Press(270, 800);
        _host.RunFrames(5);
        for (int i = 0; i < 30; i++) EventManager.OnBossEnterRageMode.Subscribe(() => _phase += 1e-6f);
    }

    [Benchmark]
    public void SteeringFrame()
    {
        _phase += 0.05f;
        _stick.Horizontal = MathF.Cos(_phase);
        _stick.Vertical = MathF.Sin(_phase);
        _host.Frame();
    }

    [Benchmark]
    public void RaiseToThirty() => EventManager.OnBossEnterRageMode.Raise();
}
