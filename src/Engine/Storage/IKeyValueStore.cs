namespace HoleFeast.Engine.Storage;

/// <summary>
/// The saved-progress store: string keys holding one int, float or string each. A value keeps the type it
/// was written with; reading a missing key, or a key of another type, gives the default.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>Makes every write so far durable.</summary>
    void Save();

    /// <summary>True when something changed since the last save.</summary>
    bool IsDirty { get; }
}
