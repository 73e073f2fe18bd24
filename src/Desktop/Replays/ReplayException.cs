namespace HoleFeast.Desktop.Replays;

/// <summary>A replay file that cannot be played: its message says why, for the player.</summary>
public sealed class ReplayException(string message) : Exception(message);
