namespace HoleFeast.Desktop.Replays;

/// <summary>
/// What a replay needs besides the input to play the same game: the build that recorded it, the game's random seed,
/// the scene it started at, the developer keys' switch, and the saved progress as it was at the start (the bytes of
/// prefs.json, or none).
/// </summary>
public sealed record ReplayHeader(string Build, int Seed, int StartScene, bool DevKeys, byte[]? Progress, string About);
