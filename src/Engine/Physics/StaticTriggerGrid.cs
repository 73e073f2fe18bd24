using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// The static triggers of a world (a level's thousands of lying objects), kept out of Jitter2: they never push and
/// never move by themselves, so only the bodies' shapes and the queries ever look for them. Each sits in the square
/// cells of the ground (x and z) that its box touches; putting one in or taking it out touches those few cells only,
/// where Jitter2's tree would rebalance itself for every shape of a level being built.
/// </summary>
internal sealed class StaticTriggerGrid
{
    /// <summary>Width of a cell in world units: a few objects of a level's layout to a cell.</summary>
    public const float CellSize = 4f;

    // A box spanning more cells than this is kept in the list of large ones, walked by every query.
    private const int MaxCellsSpanned = 64;

    private readonly Dictionary<long, List<Collider>> _cells = new();
    private readonly List<Collider> _large = new();
    private int _stamp;

    public int Count { get; private set; }

    public void Add(Collider c)
    {
        var box = c.GridBox;
        Span(box, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsSpanned) _large.Add(c);
        else
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!_cells.TryGetValue(Key(x, z), out var list)) _cells[Key(x, z)] = list = new List<Collider>(8);
                    list.Add(c);
                }
        Count++;
    }

    /// <summary>Takes the collider out of the cells of the box it was put in with.</summary>
    public void Remove(Collider c)
    {
        var box = c.GridBox;
        Span(box, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsSpanned) SwapRemove(_large, c);
        else
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                    if (_cells.TryGetValue(Key(x, z), out var list)) SwapRemove(list, c);
        Count--;
    }

    /// <summary>Adds every collider whose box overlaps <paramref name="box"/> to <paramref name="found"/>, each once.</summary>
    public void Query(in JBoundingBox box, List<Collider> found)
    {
        if (Count == 0) return;
        int stamp = ++_stamp;
        foreach (var c in _large) Take(c, box, stamp, found);
        Span(box, out int x0, out int z0, out int x1, out int z1);
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > _cells.Count)
        {
            // A query wider than the grid itself walks the cells there are.
            foreach (var list in _cells.Values)
                foreach (var c in list) Take(c, box, stamp, found);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int z = z0; z <= z1; z++)
                if (_cells.TryGetValue(Key(x, z), out var list))
                    foreach (var c in list) Take(c, box, stamp, found);
    }

    public void Clear()
    {
        _cells.Clear();
        _large.Clear();
        Count = 0;
    }

    private static void Take(Collider c, in JBoundingBox box, int stamp, List<Collider> found)
    {
        if (c.GridStamp == stamp) return;
        c.GridStamp = stamp;
        if (!JBoundingBox.Disjoint(c.GridBox, box)) found.Add(c);
    }

    private static void SwapRemove(List<Collider> list, Collider c)
    {
        int i = list.IndexOf(c);
        if (i < 0) return;
        list[i] = list[^1];
        list.RemoveAt(list.Count - 1);
    }

    private static void Span(in JBoundingBox box, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Cell(box.Min.X);
        z0 = Cell(box.Min.Z);
        x1 = Cell(box.Max.X);
        z1 = Cell(box.Max.Z);
    }

    private static int Cell(float v)
    {
        float c = MathF.Floor(v / CellSize);
        // Far-off or broken boxes (NaN, infinities) land in the edge cells rather than overflowing.
        if (!(c > -1e6f)) return -1_000_000;
        return c < 1e6f ? (int)c : 1_000_000;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}
