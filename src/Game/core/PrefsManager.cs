using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Core;

/// <summary>Typed access to the saved store: the type asked for picks the int, float or string value.</summary>
public static class PrefsManager
{
    public static T GetItemValue<T>(PrefsKey key) => GetItemValue<T>(key.ToString());

    public static void SetItemValue<T>(PrefsKey key, T value) => SetItemValue(key.ToString(), value);

    /// <summary>The value under any key of the store; a type other than int, float or string gives the default.</summary>
    public static T GetItemValue<T>(string key)
    {
        var store = GameRuntime.Current.Prefs;
        if (typeof(T) == typeof(int)) return (T)(object)store.GetInt(key);
        if (typeof(T) == typeof(float)) return (T)(object)store.GetFloat(key);
        if (typeof(T) == typeof(string)) return (T)(object)store.GetString(key);
        return default!;
    }

    /// <summary>Writes an int, float or string under any key of the store; other types are not stored.</summary>
    public static void SetItemValue<T>(string key, T value)
    {
        var store = GameRuntime.Current.Prefs;
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            case string s: store.SetString(key, s); break;
        }
    }
}
