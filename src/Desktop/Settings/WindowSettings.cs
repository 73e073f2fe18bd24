using HoleFeast.Desktop.Drawing;

namespace HoleFeast.Desktop.Settings;

/// <summary>
/// The player's choices about the window that outlive a run: full screen or a window (its size and place), the edge
/// smoothing, and whether every run records a replay. The sound switch is saved with the progress ("Sound").
/// </summary>
public sealed class WindowSettings
{
    public bool FullScreen { get; set; }

    /// <summary>The window's size in pixels when it last was a window; null for the default.</summary>
    public (int Width, int Height)? Size { get; set; }

    /// <summary>The window's top-left corner on the desktop when it last was a window; null to let the system place it.</summary>
    public (int X, int Y)? Place { get; set; }

    /// <summary>The smoothing chosen on the pause panel; null for the default (the post pass, dropped when it does not fit).</summary>
    public EdgeSmoothingMode? Smoothing { get; set; }

    /// <summary>Every run records its input into the data folder's replays folder, as <c>--record</c> does.</summary>
    public bool RecordReplays { get; set; }

    public WindowSettings Copy() => (WindowSettings)MemberwiseClone();
}
