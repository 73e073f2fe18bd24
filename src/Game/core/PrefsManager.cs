using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Core;

/// <summary>Typed access to the saved store by <see cref="PrefsKey"/>: the type asked for picks the int, float or string value.</summary>
public static class PrefsManager
{
    public static T GetItemValue<T>(PrefsKey key)
    {
        var store = GameRuntime.Current.Prefs;
        var name = key.ToString();
        if (typeof(T) == typeof(int)) return (T)(object)store.GetInt(name);
        if (typeof(T) == typeof(float)) return (T)(object)store.GetFloat(name);
        if (typeof(T) == typeof(string)) return (T)(object)store.GetString(name);
        return default!;
    }

    public static void SetItemValue<T>(PrefsKey key, T value)
    {
        var store = GameRuntime.Current.Prefs;
        var name = key.ToString();
        switch (value)
        {
            case int i: store.SetInt(name, i); break;
            case float f: store.SetFloat(name, f); break;
            case string s: store.SetString(name, s); break;
        }
    }
}
