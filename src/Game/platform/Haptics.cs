namespace HoleFeast.Game.Platform;

/// <summary>The process-wide haptics port; on the desktop a recorder, as there is no device to vibrate.</summary>
public static class Haptics
{
    public static IHaptics Instance { get; set; } = new RecordedHaptics();
}
