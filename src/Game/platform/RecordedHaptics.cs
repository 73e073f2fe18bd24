namespace HoleFeast.Game.Platform;

/// <summary>
/// Haptics without a device (the desktop): nothing vibrates; the patterns asked for are only recorded, a count per
/// pattern and the latest <see cref="Capacity"/> in order, so tests can read what the game asked for.
/// </summary>
public sealed class RecordedHaptics : IHaptics
{
    public const int Capacity = 256;

    private readonly Queue<HapticPattern> _recent = new();
    private readonly int[] _counts = new int[Enum.GetValues<HapticPattern>().Length];

    public void Play(HapticPattern pattern)
    {
        if ((uint)pattern < (uint)_counts.Length) _counts[(int)pattern]++;
        if (_recent.Count == Capacity) _recent.Dequeue();
        _recent.Enqueue(pattern);
    }

    /// <summary>The latest patterns, oldest first.</summary>
    public IReadOnlyList<HapticPattern> Recent => _recent.ToArray();

    public int Count(HapticPattern pattern) => (uint)pattern < (uint)_counts.Length ? _counts[(int)pattern] : 0;

    public void Clear()
    {
        _recent.Clear();
        Array.Clear(_counts);
    }
}
