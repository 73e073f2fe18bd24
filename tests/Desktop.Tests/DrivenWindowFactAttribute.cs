namespace HoleFeast.Desktop.Tests;

/// <summary>A window test driven by xdotool: skipped, with the reason, without a display or without xdotool.</summary>
public sealed class DrivenWindowFactAttribute : FactAttribute
{
    public DrivenWindowFactAttribute()
    {
        if (GameProcess.SkipReason is { } reason) Skip = reason;
        else if (!GameProcess.Has("xdotool")) Skip = "xdotool is not installed, so nothing can drive the window (apt-get install xdotool).";
    }
}
