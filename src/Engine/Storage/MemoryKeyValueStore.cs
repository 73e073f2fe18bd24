namespace HoleFeast.Engine.Storage;

/// <summary>A store that lives in memory only: the base of the file store, and the store of tests.</summary>
public class MemoryKeyValueStore : IKeyValueStore
{
    internal readonly Dictionary<string, StoredValue> Values = new(StringComparer.Ordinal);

    private bool _dirty;

    public bool IsDirty
    {
        get => _dirty;
        protected set
        {
            // Only the step from clean to dirty raises the event, so two changes between saves
            // raise it once. The field is set first, so a handler that calls Save is not
            // overwritten afterwards.
            bool became = value && !_dirty;
            _dirty = value;
            if (became) BecameDirty?.Invoke();
        }
    }

    /// <summary>Raised when a change arrives while everything was saved: the start of progress not yet on disk.</summary>
    public event Action? BecameDirty;

    public int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) && v.Type == StoredType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Values.TryGetValue(key, out var v) && v.Type == StoredType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) && v.Type == StoredType.String ? v.String ?? defaultValue : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (Values.Count == 0) return;
        Values.Clear();
        IsDirty = true;
    }

    public virtual void Save() => IsDirty = false;

    /// <summary>Makes this store hold what <paramref name="other"/> holds, value for value; keys it lacks are deleted.</summary>
    public void CopyFrom(MemoryKeyValueStore other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (ReferenceEquals(other, this)) return;
        Values.Clear();
        foreach (var (key, value) in other.Values) Values[key] = value;
        IsDirty = true;
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Equality includes the type: float 1 over int 1 is a change, while NaN over NaN is not.
        if (Values.TryGetValue(key, out var old) && old == value) return;
        Values[key] = value;
        IsDirty = true;
    }
}
