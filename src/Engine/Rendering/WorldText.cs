using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>Text standing in the 3D world at the object's position, turned to face the camera.</summary>
public sealed class WorldText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units (times the object's y scale).</summary>
    public float Size { get; set; } = 1f;

    public Color Color { get; set; } = Color.White;

    /// <summary>A dark edge round the letters so they read on any background; clear for none.</summary>
    public Color OutlineColor { get; set; } = new(0.1f, 0.08f, 0.2f, 0.85f);

    protected override void OnEnable() => ActiveComponents<WorldText>.Add(Scene, this);
    protected override void OnDisable() => ActiveComponents<WorldText>.Remove(Scene, this);
}
