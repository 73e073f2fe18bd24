namespace HoleFeast.Engine.Core;

/// <summary>
/// A list that only grows at its end, kept in blocks of at most <see cref="BlockSize"/> items, so that no array of it
/// reaches the large-object heap (85,000 bytes: about 10,600 references) however many items it holds. A
/// <see cref="View"/> taken now keeps seeing the items it began with while more are added; adding never moves an item.
/// </summary>
public sealed class AppendList<T>
{
    /// <summary>Items in one block: 64 KiB of references.</summary>
    public const int BlockSize = 8192;

    private const int BlockShift = 13;
    private T[][] _blocks = [[]];
    private int _count;

    public int Count => _count;

    public void Add(T item)
    {
        int block = _count >> BlockShift, at = _count & (BlockSize - 1);
        if (block == _blocks.Length) Array.Resize(ref _blocks, _blocks.Length * 2);
        var items = _blocks[block];
        if (items == null || at == items.Length)
        {
            // The first block grows by doubling as a list does; later ones are made whole. A copy keeps every item
            // at its index, so a view reading through the blocks meets the same items.
            var larger = new T[Math.Min(BlockSize, Math.Max(4, (items?.Length ?? 0) * 2))];
            if (items != null) Array.Copy(items, larger, items.Length);
            _blocks[block] = larger;
        }
        _blocks[block][at] = item;
        _count++;
    }

    /// <summary>The items as they stand now.</summary>
    public View Items => new(_blocks, _count);

    /// <summary>The items of a list as they stood when the view was taken.</summary>
    public readonly struct View(T[][] blocks, int count)
    {
        public int Length => count;

        public T this[int index] => blocks[index >> BlockShift][index & (BlockSize - 1)];
    }

    /// <summary>The arrays the items live in (for checking where they are kept).</summary>
    internal IEnumerable<T[]> Blocks => _blocks.Where(b => b != null);
}
