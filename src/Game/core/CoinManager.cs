using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Core;

/// <summary>
/// Counts the coins of a run: the saved coins when the run started and the coins gained since. Every gain is
/// announced with <see cref="EventManager.UpdateCoinCount"/>; the sum is saved when the game ends. Also turns an
/// income purchase into a higher income value. Both amounts are process-wide.
/// </summary>
public sealed class CoinManager : Component
{
    private static float _startCoinCount;
    private static float _collectedCoinCount;

    public static float StartCoinCount => _startCoinCount;
    public static float CollectedCoinCount => _collectedCoinCount;
    public static float TotalCoinCount => _startCoinCount + _collectedCoinCount;

    /// <summary>Both amounts back to 0, as a fresh process has them.</summary>
    internal static void ResetCounts()
    {
        _startCoinCount = 0f;
        _collectedCoinCount = 0f;
    }

    protected override void Awake() => GetCoinCountFromPrefs();

    protected override void Start()
    {
        EventManager.UpdateCoinCount.Raise(SavedKeys.Coin.Read(Prefs));
        EventManager.GameStarted.Subscribe(GetCoinCountFromPrefs);
        EventManager.GameEnded.Subscribe(SaveCoinCount);
        EventManager.IncreaseIncome.Subscribe(OnIncreaseIncome);
    }

    /// <summary>Takes the saved coins as the run's start; purchases made before the first touch count this way.</summary>
    public void GetCoinCountFromPrefs()
    {
        _collectedCoinCount = 0f;
        _startCoinCount = SavedKeys.Coin.Read(Prefs);
    }

    /// <summary>A gain of the run: a swallowed object's value or the boss's 50.</summary>
    public static void IncreaseCollectedCoinCount(float coinIncreaseValue)
    {
        _collectedCoinCount += coinIncreaseValue;
        EventManager.UpdateCoinCount.Raise(_startCoinCount + _collectedCoinCount);
    }

    public void SaveCoinCount() => SavedKeys.Coin.Write(Prefs, _startCoinCount + _collectedCoinCount);

    private void OnIncreaseIncome()
    {
        var income = BuyItemController.Instance?.IncomeItem;
        if (income == null) return;
        BuyItemController.IncreaseItemValue(income.ItemId, income.IncreaseValue);
    }
}
