namespace HoleFeast.Engine.Core;

/// <summary>Something that remembers where it stands in the <see cref="SlotList{T}"/>s that hold it.</summary>
internal interface ISlotted
{
    /// <summary>The item's place in list number <paramref name="list"/>, plus one (0: not in that list).</summary>
    ref int Slot(int list);
}

/// <summary>
/// An ordered list with constant-time removal: a removed item leaves an empty slot (read as null) that a later
/// compaction closes, once the empty slots are as many as the items. Removal while the list is being walked only
/// empties the slot, so a walk by index sees every item that was there when it began and still is.
/// </summary>
internal sealed class SlotList<T>(int list) where T : class, ISlotted
{
    private const int MinHolesToCompact = 16;

    private T?[] _items = [];
    private int _count;
    private int _holes;
    private int _walking;

    /// <summary>Slots in use, empty ones included: walk up to this and skip nulls.</summary>
    public int Count => _count;

    /// <summary>Items held.</summary>
    public int LiveCount => _count - _holes;

    public T? this[int index] => _items[index];

    /// <summary>The slot a walk is calling now (the walker sets it), so a walk that stops on a throw knows where.</summary>
    public int Cursor;

    public bool Contains(T item) => item.Slot(list) != 0;

    /// <summary>Appends the item unless it is already held.</summary>
    public void Add(T item)
    {
        ref int slot = ref item.Slot(list);
        if (slot != 0) return;
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(16, _count * 2));
        _items[_count++] = item;
        slot = _count;
    }

    public void Remove(T item)
    {
        ref int slot = ref item.Slot(list);
        if (slot == 0) return;
        _items[slot - 1] = null;
        slot = 0;
        _holes++;
        if (_walking == 0) CompactIfSparse();
    }

    /// <summary>Holds compaction back while the caller walks the list by index.</summary>
    public void BeginWalk() => _walking++;

    public void EndWalk()
    {
        if (--_walking == 0) CompactIfSparse();
    }

    /// <summary>Drops every item.</summary>
    public void Clear()
    {
        for (int i = 0; i < _count; i++)
            if (_items[i] is T item) item.Slot(list) = 0;
        Array.Clear(_items, 0, _count);
        _count = 0;
        _holes = 0;
    }

    private void CompactIfSparse()
    {
        if (_holes < MinHolesToCompact || _holes * 2 < _count) return;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var item = _items[r];
            if (item == null) continue;
            _items[w++] = item;
            item.Slot(list) = w;
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
        // A scene that shrank a lot gives its memory back.
        if (_items.Length > 64 && _count < _items.Length / 4) Array.Resize(ref _items, Math.Max(16, _count * 2));
    }
}
