namespace HoleFeast.Desktop.Tests;

/// <summary>
/// A test that opens the game's window: skipped, with the reason, where no display (real or virtual) can be had. Under
/// CI it is never skipped, so a machine without a display fails it with the reason (<see cref="CannotRun"/>).
/// Its body may also skip through <see cref="CannotRun"/> when a tool it needs is missing.
/// </summary>
public sealed class WindowFactAttribute : SkippableFactAttribute
{
    public WindowFactAttribute()
    {
        if (!CannotRun.InCi && GameProcess.SkipReason is { } reason) Skip = reason;
    }
}
