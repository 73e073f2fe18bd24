using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Tests.Core;

public class AppendListTests
{
    [Fact]
    public void Items_keep_their_order_and_a_view_keeps_what_it_began_with()
    {
        var list = new AppendList<int>();
        for (int i = 0; i < 20_000; i++) list.Add(i);
        var view = list.Items;
        for (int i = 0; i < 10_000; i++) list.Add(-i);

        Assert.Equal(20_000, view.Length);
        Assert.Equal(30_000, list.Count);
        for (int i = 0; i < 20_000; i++) Assert.Equal(i, view[i]);
        Assert.Equal(-9_999, list.Items[29_999]);
    }

    [Fact]
    public void Sixteen_thousand_items_stay_out_of_the_large_object_heap()
    {
        // No collection runs inside the region, so an array still in generation 0 was made on the small-object heap
        // (the large-object heap reports generation 2 from the start).
        if (!GC.TryStartNoGCRegion(16 * 1024 * 1024)) Assert.Fail("the runtime refused a region without collections");
        try
        {
            var list = new AppendList<object>();
            var item = new object();
            for (int i = 0; i < 16_000; i++) list.Add(item);
            Assert.All(list.Blocks, b => Assert.Equal(0, GC.GetGeneration(b)));
            // The check can tell: a plain array of as many references is on the large-object heap.
            Assert.Equal(2, GC.GetGeneration(new object[16_000]));
        }
        finally
        {
            if (System.Runtime.GCSettings.LatencyMode == System.Runtime.GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }
    }
}
