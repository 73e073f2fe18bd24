namespace HoleFeast.Game.Autoplay;

/// <summary>How a bot's attempt at the main stage ended.</summary>
public enum BotOutcome
{
    /// <summary>Reached the finish.</summary>
    Won,
    /// <summary>Outgrew and swallowed the boss (a win too).</summary>
    AteBoss,
    /// <summary>The boss ate the hole.</summary>
    Eaten,
    /// <summary>A bonus level's count-down ran out, another loss, or the attempt's time limit passed.</summary>
    TimeUp,
}

/// <summary>How the end-level duel after a won level ended.</summary>
public enum DuelOutcome
{
    /// <summary>No duel was played (the level was lost, is a bonus level, or duels were left out).</summary>
    None,
    Won,
    Lost,
}
