using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>The on-screen joystick: horizontal and vertical outputs in [-1, 1], with per-axis snapping.</summary>
public sealed class Joystick : Component
{
    public float Horizontal { get; set; }
    public float Vertical { get; set; }
    public bool SnapX { get; set; }
    public bool SnapY { get; set; }
}
