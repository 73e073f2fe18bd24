using HoleFeast.Engine.Storage;

namespace HoleFeast.Game.Core;

/// <summary>
/// What play can write under each key of <see cref="SavedKeys"/>. A saved "PlayerSize" of 2147483647 would start one camera tween per
/// unit and a hole bigger than the stage; coins of NaN or Infinity never come from play either. The store reads such
/// a key as not saved (its default) and keeps the file as it was aside.
/// </summary>
public sealed class SavedValueLimits : IStoredValueLimits
{
    /// <summary>The most level-ups a saved hole may carry: at 100 it is already several times as wide as the stage.</summary>
    public const int MaxPlayerSize = 100;

    /// <summary>Coins, prices and upgrade values stay far below this.</summary>
    public const float MaxAmount = 1e12f;

    private static readonly Dictionary<string, (int Min, int Max)> s_ints = new(StringComparer.Ordinal)
    {
        [SavedKeys.PlayerLevel.Key] = (0, 1_000_000),
        [SavedKeys.AttemptCount.Key] = (0, 100_000_000),
        [SavedKeys.LastPlayedLevelIndex.Key] = (0, 1_000_000),
        [SavedKeys.PlayerSize.Key] = (0, MaxPlayerSize),
        [SavedKeys.LevelUpRequirement.Key] = (0, 1_000_000),
        [SavedKeys.LastIncreasedRageValue.Key] = (1, 2),
        [SavedKeys.BossFeedValue.Key] = (-1_000_000, 1_000_000),
        [SavedKeys.RevealItemIndex.Key] = (0, 100_000),
        [SavedKeys.RevealItemPercentage.Key] = (0, 100),
        [SavedKeys.Sound.Key] = (0, 1),
        [SavedKeys.ShowedTutorial.Key] = (0, 1),
    };

    private static readonly Dictionary<string, (float Min, float Max)> s_floats = new(StringComparer.Ordinal)
    {
        [SavedKeys.Coin.Key] = (0f, MaxAmount),
        [SavedKeys.CollectedObstacleCount.Key] = (0f, 1_000_000f),
    };

    public bool Accepts(string key, int value)
    {
        if (s_ints.TryGetValue(key, out var range)) return value >= range.Min && value <= range.Max;
        // SavedKeys.ObstacleModel(n), "Level{n}ObstacleModel": the look chosen for objects of level n, an index into a short list.
        if (key.StartsWith("Level", StringComparison.Ordinal) && key.EndsWith("ObstacleModel", StringComparison.Ordinal))
            return value is >= 0 and <= 1000;
        return true;
    }

    // Every float the game saves is an amount (coins, prices, upgrade values, counts): finite and of a sane size.
    public bool Accepts(string key, float value) =>
        float.IsFinite(value) && (s_floats.TryGetValue(key, out var range)
            ? value >= range.Min && value <= range.Max
            : MathF.Abs(value) <= MaxAmount);
}
