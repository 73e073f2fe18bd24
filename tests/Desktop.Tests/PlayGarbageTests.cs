using HoleFeast.Desktop.Window;

namespace HoleFeast.Desktop.Tests;

/// <summary>Play's garbage is collected once it passes its budget, not left to the collector's own, larger one.</summary>
public sealed class PlayGarbageTests
{
    [Fact]
    public void Garbage_past_the_budget_is_collected_at_the_next_frame()
    {
        StartupMemory.Release();
        int before = GC.CollectionCount(0);
        long garbage = 0;
        // Small arrays, as play makes them, a little past the budget.
        while (garbage < StartupMemory.PlayGarbageBudget + (256 << 10))
        {
            GC.KeepAlive(new byte[1024]);
            garbage += 1024;
        }
        StartupMemory.CollectPlayGarbage();
        Assert.True(GC.CollectionCount(0) > before, "the young generation was collected");
    }
}
