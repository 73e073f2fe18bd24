namespace HoleFeast.Desktop.Tests;

/// <summary>
/// A test that opens the game's window: skipped, with the reason, where no display (real or virtual) can be had, or
/// where a program it drives the window with (<see cref="Needs"/>) is not on the PATH. Under CI it is never skipped:
/// there the same reasons fail it (<see cref="CannotRun"/>). Its body may also skip through <see cref="CannotRun"/>.
/// </summary>
public sealed class WindowFactAttribute : SkippableFactAttribute
{
    private string? _needs;

    public WindowFactAttribute()
    {
        if (!CannotRun.InCi && GameProcess.SkipReason is { } reason) Skip = reason;
    }

    /// <summary>A program the test needs on the PATH (xdotool, to drive the window).</summary>
    public string? Needs
    {
        get => _needs;
        set
        {
            _needs = value;
            if (!CannotRun.InCi && Skip == null && value != null && !GameProcess.OnPath(value))
                Skip = $"{value} is not on the PATH: nothing to drive the window with";
        }
    }
}
