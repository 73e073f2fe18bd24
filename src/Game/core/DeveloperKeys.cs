namespace HoleFeast.Game.Core;

/// <summary>
/// Whether the developer keys work (the host turns them on for a developer run, `--dev`): G gives the player's hole
/// four level-ups at once. A shipped run ignores them.
/// </summary>
public static class DeveloperKeys
{
    public static bool Enabled { get; set; }
}
