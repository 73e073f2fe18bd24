using BenchmarkDotNet.Attributes;
using Jitter2;

namespace HoleFeast.Bench.Floors;

/// <summary>Bare Jitter2 building 20,000 static sphere triggers, 64 to a shared static body (the reloads' floor).</summary>
[MemoryDiagnoser]
public class BareTriggerBuildBenchmark
{
    [Params(20_000)]
    public int Statics;

    [Benchmark]
    public World SharedHosts64()
    {
        var w = BareTriggerWorld.BuildOnSharedHosts(Statics);
        w.Dispose();
        return w;
    }
}
