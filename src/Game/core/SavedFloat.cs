using HoleFeast.Engine.Storage;

namespace HoleFeast.Game.Core;

/// <summary>A saved float: its key in the store and the default a reader gets while nothing is saved.</summary>
public readonly record struct SavedFloat(string Key, float Default)
{
    public float Read(IKeyValueStore store) => store.GetFloat(Key, Default);

    public void Write(IKeyValueStore store, float value) => store.SetFloat(Key, value);

    public bool Exists(IKeyValueStore store) => store.HasKey(Key);

    public void Delete(IKeyValueStore store) => store.DeleteKey(Key);
}
