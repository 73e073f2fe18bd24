using HoleFeast.Engine.Physics;
using Jitter2;
using Jitter2.Collision.Shapes;

namespace HoleFeast.Engine.Tests.Physics;

public class StaticHostPoolTests
{
    // A static collider switched off and on again and again at a full host (a blinking obstacle, a trigger flipped
    // every frame) must not leave the pool a little bigger each time: its bookkeeping stays the same size.
    [Fact]
    public void Taking_a_shape_out_of_a_full_host_and_back_again_keeps_the_pool_the_same_size()
    {
        using var world = new World();
        var pool = new StaticHostPool(world);
        var shapes = new ColliderShape[64];
        var owner = new SphereCollider();
        for (int i = 0; i < shapes.Length; i++) shapes[i] = new ColliderShape(owner, new SphereShape(0.5f));
        var host = pool.Add(shapes[0]);
        for (int i = 1; i < shapes.Length; i++) Assert.Same(host, pool.Add(shapes[i]));

        void Cycle(int times)
        {
            for (int i = 0; i < times; i++)
            {
                pool.Remove(host, shapes[^1]);
                Assert.Same(host, pool.Add(shapes[^1]));
            }
        }

        Cycle(1000); // warm up
        // A collection made by the tests running beside this one can add the unused rest of this thread's allocation
        // buffer to its count (several KB): the least of three rounds is the pool's own; a pool that grows shows in each.
        long grown = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Cycle(20_000);
            grown = Math.Min(grown, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(grown < 4096, $"{grown} bytes allocated by 20,000 cycles");
    }
}
