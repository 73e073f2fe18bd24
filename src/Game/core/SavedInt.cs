using HoleFeast.Engine.Storage;

namespace HoleFeast.Game.Core;

/// <summary>A saved int: its key in the store and the default a reader gets while nothing is saved.</summary>
public readonly record struct SavedInt(string Key, int Default)
{
    public int Read(IKeyValueStore store) => store.GetInt(Key, Default);

    /// <summary>The value, with a reader's own default in place of the catalogue's.</summary>
    public int Read(IKeyValueStore store, int defaultValue) => store.GetInt(Key, defaultValue);

    public void Write(IKeyValueStore store, int value) => store.SetInt(Key, value);

    public bool Exists(IKeyValueStore store) => store.HasKey(Key);

    public void Delete(IKeyValueStore store) => store.DeleteKey(Key);
}
