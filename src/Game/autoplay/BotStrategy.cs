namespace HoleFeast.Game.Autoplay;

/// <summary>How the playing bot plays a level.</summary>
public enum BotStrategy
{
    /// <summary>
    /// A person on a first try: sees only what the game camera shows, reacts a quarter second late, re-aims at most
    /// every 0.4 s with up to 20 degrees of error, steers in drags of 0.5-2 s with short pauses, goes for food, keeps
    /// away from a bigger boss it sees near, heads for the finish once it has seen it and the level feels done.
    /// </summary>
    Novice,

    /// <summary>Knows the whole level and reacts at once: the nearest bite away from the boss, then the finish.</summary>
    Steady,

    /// <summary>Straight for the finish, eating only what lies on the way.</summary>
    Rush,

    /// <summary>Starts the level and never steers.</summary>
    Still,
}

/// <summary>The strategies' names as the command line takes them.</summary>
public static class BotStrategies
{
    public static readonly string Names = string.Join(", ", Enum.GetNames<BotStrategy>().Select(n => n.ToLowerInvariant()));

    public static string Name(this BotStrategy strategy) => strategy.ToString().ToLowerInvariant();

    /// <summary>The strategy named <paramref name="name"/> (any case); false for an unknown name or a number.</summary>
    public static bool TryParse(string name, out BotStrategy strategy) =>
        Enum.TryParse(name, ignoreCase: true, out strategy) && !int.TryParse(name, out _) && Enum.IsDefined(strategy);
}
