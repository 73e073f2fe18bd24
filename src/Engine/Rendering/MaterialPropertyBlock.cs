/*
 * Holds one renderer's colour and texture overrides by property name, where a missing name means
 * the shared material's own value applies.
 */
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>Overrides of material properties for one renderer ("_BaseColor", "_BaseMap"); the shared material is never changed.</summary>
public sealed class MaterialPropertyBlock
{
    /// <summary>
    /// Ordinal comparison makes names case-sensitive, so they must match the Material constants
    /// exactly.
    /// </summary>
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D> _textures = new(StringComparer.Ordinal);

    public void SetColor(string name, Color color) => _colors[name] = color;
    public void SetTexture(string name, Texture2D texture) => _textures[name] = texture;
    public bool TryGetColor(string name, out Color color) => _colors.TryGetValue(name, out color);
    /// <summary>
    /// The texture is null when this returns false, despite its non-nullable type.
    /// </summary>
    public bool TryGetTexture(string name, out Texture2D texture) => _textures.TryGetValue(name, out texture!);

    public void Clear()
    {
        _colors.Clear();
        _textures.Clear();
    }

    public void CopyFrom(MaterialPropertyBlock other)
    {
        // Clearing first makes this a replacement, not a merge: overrides absent from the other
        // block disappear.
        Clear();
        foreach (var (k, v) in other._colors) _colors[k] = v;
        foreach (var (k, v) in other._textures) _textures[k] = v;
    }
}
