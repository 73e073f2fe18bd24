using HoleFeast.Engine.Storage;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Core;

/// <summary>
/// What play can write under each saved key. A saved "PlayerSize" of 2147483647 would start one camera tween per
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
        [LevelManager.PlayerLevelKey] = (0, 1_000_000),
        [LevelManager.AttemptCountKey] = (0, 100_000_000),
        [LevelManager.LastPlayedLevelIndexKey] = (0, 1_000_000),
        [PlayerHoleController.PlayerSizeKey] = (0, MaxPlayerSize),
        [PlayerHoleController.LevelUpRequirementKey] = (0, 1_000_000),
        ["LastIncreasedRageValue"] = (1, 2),
        ["BossFeedValue"] = (-1_000_000, 1_000_000),
        ["RevealItemIndex"] = (0, 100_000),
        ["RevealItemPercentage"] = (0, 100),
        ["Sound"] = (0, 1),
        [SceneChanger.ShowedTutorialKey] = (0, 1),
    };

    private static readonly Dictionary<string, (float Min, float Max)> s_floats = new(StringComparer.Ordinal)
    {
        [nameof(PrefsKey.Coin)] = (0f, MaxAmount),
        [PlayerHoleController.CollectedObstacleCountKey] = (0f, 1_000_000f),
    };

    public bool Accepts(string key, int value)
    {
        if (s_ints.TryGetValue(key, out var range)) return value >= range.Min && value <= range.Max;
        // "Level{n}ObstacleModel": the look chosen for objects of level n, an index into a short list.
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
