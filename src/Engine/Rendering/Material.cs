using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>A shared material: base colour and an optional base texture. Per-renderer changes go in a <see cref="MaterialPropertyBlock"/>.</summary>
public sealed class Material(string name, Color baseColor, Texture2D? baseMap = null)
{
    public const string BaseColorProperty = "_BaseColor";
    public const string BaseMapProperty = "_BaseMap";

    public string Name { get; } = name;
    public Color BaseColor { get; set; } = baseColor;
    public Texture2D? BaseMap { get; set; } = baseMap;

    /// <summary>Unlit materials ignore the light (interface-like world objects, the hole's inside).</summary>
    public bool Unlit { get; set; }

    public override string ToString() => Name;
}
