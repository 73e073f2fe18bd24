using BenchmarkDotNet.Attributes;

namespace HoleFeast.Bench.Floors;

/// <summary>
/// The floors of <see cref="Physics.PhysicsStepBenchmark"/> and of the level loads (<see cref="Game.MainStageScaleBenchmark"/>):
/// bare Jitter2 stepping the same static triggers and movers, with and without the movers' trigger query, and
/// building 20,000 static triggers (a 64x level has about 7,700 obstacles, a generated 128x128 one up to 65,536).
/// </summary>
[MemoryDiagnoser]
public class BarePhysicsStepBenchmark
{
    private BareTriggerWorld _world = null!;

    [Params(2_000, 20_000, 65_000)]
    public int Statics;

    [GlobalSetup]
    public void Setup() => _world = BareTriggerWorld.Build(Statics);

    [Benchmark(Baseline = true)]
    public void WorldStep() => _world.Step(false);

    [Benchmark]
    public void WorldStepPlusTriggerQuery() => _world.Step(true);
}

