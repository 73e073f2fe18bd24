namespace HoleFeast.Desktop.Tests;

/// <summary>A test that opens the game's window: skipped, with the reason, where no display (real or virtual) can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (GameProcess.SkipReason is { } reason) Skip = reason;
    }
}
