using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Core;

/// <summary>
/// What play can write under each key of <see cref="SavedKeys"/>. A saved "PlayerSize" of 2147483647 would start one camera tween per
/// unit and a hole bigger than the stage; coins of NaN or Infinity never come from play either. The store reads such
/// a key as not saved (its default) and keeps the file as it was aside. The upgrades' keys get the range their
/// purchases can reach in the shop's item table (<see cref="UpgradeRanges"/>): an income of -1e11 never came from play.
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

    /// <summary>The upgrades' keys (value, price, purchase count) with what their purchases can reach.</summary>
    private readonly IReadOnlyDictionary<string, UpgradeRanges.Range> _upgrades;

    /// <summary>Limits without the shop's items (their keys need only be finite amounts).</summary>
    public SavedValueLimits() : this(new Dictionary<string, UpgradeRanges.Range>()) { }

    private SavedValueLimits(IReadOnlyDictionary<string, UpgradeRanges.Range> upgrades) => _upgrades = upgrades;

    /// <summary>The limits of the game whose shop items are <paramref name="content"/>'s.</summary>
    public static SavedValueLimits For(GameContent content) => new(UpgradeRanges.For(content));

    public bool Accepts(string key, int value)
    {
        if (s_ints.TryGetValue(key, out var range)) return value >= range.Min && value <= range.Max;
        if (IsObstacleModelKey(key)) return value is >= 0 and <= 1000;
        return true;
    }

    // Every float the game saves is an amount (coins, prices, upgrade values, counts): finite and of a sane size.
    public bool Accepts(string key, float value) =>
        float.IsFinite(value) && (s_floats.TryGetValue(key, out var range) ? value >= range.Min && value <= range.Max
            : _upgrades.TryGetValue(key, out var upgrade) ? upgrade.Holds(value)
            : MathF.Abs(value) <= MaxAmount);

    public StoredNumberKind KindOf(string key) =>
        s_ints.ContainsKey(key) || IsObstacleModelKey(key) ? StoredNumberKind.Int
        : s_floats.ContainsKey(key) || _upgrades.ContainsKey(key) ? StoredNumberKind.Float
        : StoredNumberKind.Unknown;

    // SavedKeys.ObstacleModel(n), "Level{n}ObstacleModel": the look chosen for objects of level n, an index into a short list.
    private static bool IsObstacleModelKey(string key) =>
        key.StartsWith("Level", StringComparison.Ordinal) && key.EndsWith("ObstacleModel", StringComparison.Ordinal);
}
