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

    /// <summary>The colour to draw with: <see cref="Color"/> times the feedback tint, faded by its group's <see cref="RectTransform.Alpha"/>.</summary>
    public Color DrawColor
    {
        get
        {
            float group = _rect != null || GetComponent<RectTransform>() != null ? Rect.GroupAlpha : 1f;
            return new(Color.R * Tint.R, Color.G * Tint.G, Color.B * Tint.B, Color.A * Tint.A * group);
        }
    }

    public RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{Name}' has no RectTransform");
}
