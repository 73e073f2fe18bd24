using BenchmarkDotNet.Attributes;
using HoleFeast.Game.Core;

namespace HoleFeast.Bench.Game;

/// <summary>Subscribing N handlers to one event of the hub (every object of a level subscribes when it wakes), then the clear of its scene's end.</summary>
[MemoryDiagnoser]
public class HubSubscribeBenchmark
{
    private static readonly Action Handler = () => { };

    [Params(1_000, 4_000, 16_000)]
    public int Handlers;

    [Benchmark]
    public void Subscribe()
    {
        for (int i = 0; i < Handlers; i++) EventManager.GameStarted.Subscribe(Handler);
        EventManager.GameStarted.Clear();
    }
}
