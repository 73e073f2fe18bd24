using System.Numerics;

namespace HoleFeast.Engine.UI;

/// <summary>One pointer's state as the event system hands it to interface elements; positions in pixels from the window's top-left.</summary>
public sealed class PointerEventData(EventSystem? eventSystem)
{
    public EventSystem? EventSystem { get; } = eventSystem;
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>The movement since the last event, in pixels.</summary>
    public Vector2 Delta { get; set; }

    /// <summary>The top-most element under the press, if any.</summary>
    public RaycastResult PressRaycast { get; set; }
}
