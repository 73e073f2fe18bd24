using HoleFeast.Engine.Runtime;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Something drawn over the 3D picture each frame, in screen pixels (the interface, screen-space particles).
/// Drawers run in the order they were added to <see cref="GameWindow.Overlays"/>, after the 3D pass and before
/// the frame is shown.
/// </summary>
public interface IOverlayDrawer
{
    void Draw(GameRuntime runtime);
}
