using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>Something an interface element shows: an image or a text. It can catch the pointer when it is a raycast target.</summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can land on this element (and is kept from what lies below it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier on the colour for feedback such as a pressed or disabled button.</summary>
    internal Color Tint { get; set; } = Color.White;

    /// <summary>The colour to draw with: <see cref="Color"/> times the feedback tint.</summary>
    public Color DrawColor => new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A);

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Name}' has no RectTransform");
}
