using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Physics;

namespace HoleFeast.Engine.Tests.Physics;

// Static triggers live in the world's grid of ground cells, not in Jitter2's tree: every way a body or a query can
// meet one must still find it, once, wherever it lies and however it got there.
public class StaticTriggerGridTests
{
    private static readonly float Cell = StaticTriggerGrid.CellSize;

    [Fact]
    public void A_body_swept_over_a_field_of_static_triggers_enters_each_once_wherever_it_lies()
    {
        GameObject mover = null!, moved = null!, resized = null!;
        var gates = new List<string>();
        var f = new PhysicsFixture((f, s) =>
        {
            // Along the line z = 0: on cell corners, straddling them, at negative coordinates and far out.
            foreach (var x in new[] { -2 * Cell, -Cell - 0.1f, -0.3f, 0f, Cell, 2.5f * Cell, 40 * Cell })
            {
                var name = $"gate{x}";
                f.Add(s, name, new Vector3(x, 0, 0), new SphereCollider { Radius = 0.5f, IsTrigger = true });
                gates.Add(name);
            }
            // One spanning many cells (a wide strip across the line).
            f.Add(s, "strip", new Vector3(10 * Cell, 0, 0), new BoxCollider { Size = new Vector3(1, 1, 100 * Cell), IsTrigger = true });
            // One lying off the line, moved onto it once play runs, and one grown onto it.
            moved = f.Add(s, "moved", new Vector3(3 * Cell, 0, 10 * Cell), new SphereCollider { Radius = 0.5f, IsTrigger = true });
            resized = f.Add(s, "resized", new Vector3(5 * Cell, 0, 3), new SphereCollider { Radius = 0.5f, IsTrigger = true });
            mover = f.Add(s, "mover", new Vector3(-3 * Cell, 0, 0), new SphereCollider { Radius = 0.4f }, body: true);
        });
        f.Frames();
        moved.Transform.Position = new Vector3(3 * Cell, 0, 0.2f);
        resized.GetComponent<SphereCollider>()!.Radius = 3.5f;
        for (float x = -3 * Cell; x <= 41 * Cell; x += 0.5f)
        {
            mover.Transform.Position = new Vector3(x, 0, 0);
            f.Frames();
        }

        foreach (var name in gates.Append("strip").Append("moved").Append("resized"))
            Assert.Equal(1, f.Contacts.Count(c => c == $"{name}<-mover"));
        Assert.Equal(gates.Count + 3, f.Contacts.Count(c => c.StartsWith("mover<-", StringComparison.Ordinal)));
    }

    [Fact]
    public void Queries_find_static_triggers_across_cells_once_and_lose_them_when_they_leave()
    {
        var f = new PhysicsFixture((f, s) =>
        {
            for (int i = 0; i < 9; i++)
                f.Add(s, $"t{i}", new Vector3((i % 3 - 1) * Cell, 0, (i / 3 - 1) * Cell), new SphereCollider { Radius = 0.6f * Cell, IsTrigger = true });
        });
        var buffer = new Collider[16];
        int n = f.Scene.Physics.OverlapSphere(Vector3.Zero, 0.1f, buffer, LayerMask.All);
        Assert.Equal(new[] { "t4" }, buffer.Take(n).Select(c => c.Name));
        n = f.Scene.Physics.OverlapSphere(Vector3.Zero, 1.5f * Cell, buffer, LayerMask.All);
        Assert.Equal(Enumerable.Range(0, 9).Select(i => $"t{i}"), buffer.Take(n).Select(c => c.Name));

        f.Scene.Find("t4")!.SetActive(false);
        f.Scene.Find("t5")!.GetComponent<Collider>()!.IsTrigger = false; // a solid now: Jitter2's world holds it
        f.Frames();
        n = f.Scene.Physics.OverlapSphere(Vector3.Zero, 1.5f * Cell, buffer, LayerMask.All);
        Assert.Equal(Enumerable.Range(0, 9).Where(i => i != 4).Select(i => $"t{i}"), buffer.Take(n).Select(c => c.Name));
    }
}
