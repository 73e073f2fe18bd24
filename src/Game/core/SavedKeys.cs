using System.Globalization;

namespace HoleFeast.Game.Core;

/// <summary>
/// Every key of the saved progress, with its type and the default its readers get while nothing is saved. The game
/// reaches the store through these, never by a literal key. <see cref="PrefsKey"/> names two of the same keys for
/// <see cref="PrefsManager"/>'s typed access: <see cref="Coin"/> is <c>PrefsKey.Coin</c>, one stored key.
/// </summary>
public static class SavedKeys
{
    /// <summary>Levels completed; picks the level record and is the level number shown. Never reset.</summary>
    public static readonly SavedInt PlayerLevel = new("PlayerLevel", 0);

    /// <summary>Game starts on this level record; back to 0 when another record is chosen.</summary>
    public static readonly SavedInt AttemptCount = new("AttemptCount", 0);

    /// <summary>The level record index played last, to tell a new record from a retry.</summary>
    public static readonly SavedInt LastPlayedLevelIndex = new("LastPlayedLevelIndex", 0);

    /// <summary>Level-ups of the hole kept across restarts of a level; the speed rule reads it with default 1.</summary>
    public static readonly SavedInt PlayerSize = new("PlayerSize", 0);

    /// <summary>The hole's level-up requirement stored at a save; 0 keeps the starting requirement.</summary>
    public static readonly SavedInt LevelUpRequirement = new("LevelUpRequirement", 0);

    /// <summary>The hole's progress toward its next level-up stored at a save; 0 means nothing saved.</summary>
    public static readonly SavedFloat CollectedObstacleCount = new("CollectedObstacleCount", 0f);

    /// <summary>The player's coins. Never reset.</summary>
    public static readonly SavedFloat Coin = new(nameof(PrefsKey.Coin), 0f);

    /// <summary>Which rage time the boss's next purchase adds: 2 or 1, alternating.</summary>
    public static readonly SavedInt LastIncreasedRageValue = new("LastIncreasedRageValue", 2);

    /// <summary>The end-level boss's remaining anger; nothing saved (0) or used up starts the next duel at full anger.</summary>
    public static readonly SavedInt BossFeedValue = new("BossFeedValue", 0);

    /// <summary>The next look to reveal, within its object level.</summary>
    public static readonly SavedInt RevealItemIndex = new("RevealItemIndex", 0);

    /// <summary>How far the current reveal has gone: 0, 33 or 66.</summary>
    public static readonly SavedInt RevealItemPercentage = new("RevealItemPercentage", 0);

    /// <summary>The sound switch: 1 on, 0 off.</summary>
    public static readonly SavedInt Sound = new("Sound", 1);

    /// <summary>The music switch: 1 on, 0 off (the sound switch is the effects').</summary>
    public static readonly SavedInt Music = new("Music", 1);

    /// <summary>Set to 1 when the tutorial has been shown or a level is passed; nothing reads it.</summary>
    public static readonly SavedInt ShowedTutorial = new("ShowedTutorial", 0);

    /// <summary>An old key nothing writes; it is only deleted when the next level begins.</summary>
    public static readonly SavedFloat RageTime = new("RageTime", 0f);

    /// <summary>Every fixed key above, for checks that must not hand one of them to something else (an upgrade's id).</summary>
    public static readonly IReadOnlyList<string> FixedKeys =
    [
        PlayerLevel.Key, AttemptCount.Key, LastPlayedLevelIndex.Key, PlayerSize.Key, LevelUpRequirement.Key,
        CollectedObstacleCount.Key, Coin.Key, LastIncreasedRageValue.Key, BossFeedValue.Key, RevealItemIndex.Key,
        RevealItemPercentage.Key, Sound.Key, Music.Key, ShowedTutorial.Key, RageTime.Key,
    ];

    /// <summary>The look chosen for objects of one level: an index into that level's models.</summary>
    public static SavedInt ObstacleModel(int level) =>
        new((uint)level < (uint)s_obstacleModelKeys.Length ? s_obstacleModelKeys[level] : ObstacleModelKey(level), 0);

    // Every object of a level reads its key when it wakes: the keys of the levels in use are formatted once.
    private static readonly string[] s_obstacleModelKeys = Enumerable.Range(0, 16).Select(ObstacleModelKey).ToArray();

    private static string ObstacleModelKey(int level) => string.Format(CultureInfo.InvariantCulture, "Level{0}ObstacleModel", level);

    /// <summary>How much an upgrade item's value grows per purchase: the item's id followed by "IncreaseValue".</summary>
    public static SavedFloat ItemIncreaseValue(string itemId) => new(itemId + "IncreaseValue", 0f);
}
