using HoleFeast.Engine.Storage;

namespace HoleFeast.Game.Content.Views;

/// <summary>
/// The saved progress as the gallery found it. Views set up the progress their piece needs (a level, coins, a reveal),
/// and one view's set-up must not leak into the next one's in <c>--view all</c>: each view's scene starts from the
/// progress the gallery started with.
/// </summary>
public sealed class GalleryProgress
{
    private MemoryKeyValueStore? _start;

    /// <summary>The first call keeps the store's values; every later call puts them back.</summary>
    public void StartView(IKeyValueStore prefs)
    {
        if (prefs is not MemoryKeyValueStore store) return;
        if (_start == null)
        {
            _start = new MemoryKeyValueStore();
            _start.CopyFrom(store);
        }
        else store.CopyFrom(_start);
    }
}
