namespace HoleFeast.Engine.Physics;

/// <summary>
/// The registry of physics layers: "Default" is layer 0; every other layer is named by the game at start with
/// <see cref="Define"/> (or <see cref="Register"/> for the next free index). <see cref="Core.GameObject.Layer"/>
/// holds the index; masks are built from names with <see cref="LayerMask.GetMask"/>. The registry is process-wide
/// and only grows, so a name keeps its index for the life of the process.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const string DefaultName = "Default";

    /// <summary>Masks are 32-bit, so there are at most 32 layers.</summary>
    public const int MaxLayers = 32;

    private static readonly object s_lock = new();
    private static readonly string?[] s_names = CreateNames();

    private static string?[] CreateNames()
    {
        var names = new string?[MaxLayers];
        names[Default] = DefaultName;
        return names;
    }

    /// <summary>The names of the layers defined so far, in index order.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (s_lock) return s_names.Where(n => n != null).Select(n => n!).ToArray();
        }
    }

    /// <summary>Names layer <paramref name="index"/>. Defining the same name at the same index again does nothing.</summary>
    /// <exception cref="ArgumentException">The name is empty, the index is out of range, or either is taken otherwise.</exception>
    public static void Define(int index, string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (index < 0 || index >= MaxLayers)
            throw new ArgumentException($"Layer index {index} is outside 0..{MaxLayers - 1}.", nameof(index));
        lock (s_lock)
        {
            if (s_names[index] == name) return;
            if (s_names[index] != null)
                throw new ArgumentException($"Layer {index} is already '{s_names[index]}'; it cannot also be '{name}'.", nameof(index));
            int other = Array.IndexOf(s_names, name);
            if (other >= 0)
                throw new ArgumentException($"Layer '{name}' is already layer {other}.", nameof(name));
            s_names[index] = name;
        }
    }

    /// <summary>The index of the named layer, defining it at the lowest free index when it is new.</summary>
    /// <exception cref="InvalidOperationException">All 32 layers are taken.</exception>
    public static int Register(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (s_lock)
        {
            int existing = Array.IndexOf(s_names, name);
            if (existing >= 0) return existing;
            int free = Array.IndexOf(s_names, null);
            if (free < 0) throw new InvalidOperationException($"All {MaxLayers} physics layers are taken; '{name}' has no room.");
            s_names[free] = name;
            return free;
        }
    }

    /// <summary>The index of the named layer, or -1 when there is none.</summary>
    public static int NameToLayer(string name)
    {
        lock (s_lock) return Array.IndexOf(s_names, name);
    }

    /// <summary>The name of layer <paramref name="index"/>, or null when it has none.</summary>
    public static string? LayerToName(int index)
    {
        if (index < 0 || index >= MaxLayers) return null;
        lock (s_lock) return s_names[index];
    }
}
