namespace HoleFeast.Engine.Physics;

/// <summary>Bit masks of physics layers, for queries.</summary>
public static class LayerMask
{
    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>The mask with the bit of every named layer set.</summary>
    /// <exception cref="ArgumentException">A name is not a layer defined in <see cref="Layers"/>.</exception>
    public static int GetMask(params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        int mask = 0;
        foreach (var name in names)
        {
            int layer = Layers.NameToLayer(name);
            if (layer < 0)
                throw new ArgumentException($"'{name}' is not a physics layer; the layers defined are {string.Join(", ", Layers.Names)}.", nameof(names));
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>True when <paramref name="layer"/> is in <paramref name="mask"/>.</summary>
    public static bool Contains(int mask, int layer) => layer >= 0 && layer < Layers.MaxLayers && (mask & (1 << layer)) != 0;
}
