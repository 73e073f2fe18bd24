using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Shop;

/// <summary>
/// Owns the shop's items (<see cref="ShopItems"/>) and their saved value, price and purchase count; sells them and gives
/// every other component typed access to the stored values by key. Reached through <see cref="Instance"/>.
/// </summary>
public sealed class BuyItemController : Component
{
    /// <summary>The controller that woke last.</summary>
    public static BuyItemController? Instance;

    /// <summary>The items' data, one for each of <see cref="ShopItems.All"/> and in its order.</summary>
    public IReadOnlyList<BuyItemSO> items = [];

    private List<BuyItemSO> _buyItems = new();
    private static Dictionary<string, int> _itemDefaultCosts = new();
    private static Dictionary<string, int> _itemBuyCounts = new();

    /// <summary>The data of one of the shop's items.</summary>
    public BuyItemSO Item(ShopItem item) => _buyItems[ShopItems.IndexOf(item)];

    public BuyItemSO RadiusItem => Item(ShopItems.Radius);
    public BuyItemSO IncomeItem => Item(ShopItems.Income);
    public BuyItemSO RageTimeItem => Item(ShopItems.RageTime);

    private static IKeyValueStore Store => GameRuntime.Current.Prefs;

    /// <summary>No controller and no items known, as a fresh process has it.</summary>
    internal static void ResetShared()
    {
        Instance = null;
        _itemDefaultCosts = new Dictionary<string, int>();
        _itemBuyCounts = new Dictionary<string, int>();
    }

    protected override void Awake()
    {
        Instance = this;
        _buyItems = new List<BuyItemSO>();
        _itemDefaultCosts = new Dictionary<string, int>();
        _itemBuyCounts = new Dictionary<string, int>();

        if (items.Count != ShopItems.All.Count || items.Any(i => i == null))
            throw new InvalidOperationException($"The shop needs the data of each of its {ShopItems.All.Count} items ({string.Join(", ", ShopItems.All.Select(i => i.Name))}), in that order.");
        _buyItems.AddRange(items);

        foreach (var item in _buyItems)
        {
            // Two items sharing a key would silently share a price or a purchase count; the content check rejects it.
            if (_itemDefaultCosts.ContainsKey(item.ItemCostId) || _itemBuyCounts.ContainsKey(item.ItemBuyCountId))
                Log.Error($"Upgrade '{item.ItemId}' shares its cost or purchase-count key with another item; the later item wins.");
            _itemDefaultCosts[item.ItemCostId] = item.StartCost;
            _itemBuyCounts[item.ItemBuyCountId] = item.MaxBuyCount - 1;
        }

        foreach (var item in _buyItems)
        {
            if (Store.HasKey(item.ItemId)) continue;
            Store.SetFloat(item.ItemId, item.StartValue);
            Store.SetFloat(item.ItemCostId, item.StartCost);
            SavedKeys.ItemIncreaseValue(item.ItemId).Write(Store, item.IncreaseValue);
        }

        EventManager.ResetPrefsForNextLevel.Subscribe(OnResetPrefsForNextLevel);
    }

    /// <summary>The item whose <see cref="BuyItemSO.ItemId"/> is <paramref name="itemId"/>, or null when the shop has none.</summary>
    public BuyItemSO? FindItem(string itemId)
    {
        foreach (var item in _buyItems)
            if (string.Equals(item.ItemId, itemId, StringComparison.Ordinal)) return item;
        return null;
    }

    // ---------- typed access to stored values ----------

    public static T GetItemValue<T>(string itemId) => PrefsManager.GetItemValue<T>(itemId);

    public static void SetItemValue<T>(string itemId, T value) => PrefsManager.SetItemValue(itemId, value);

    public static void IncreaseItemValue<T>(string itemId, T increaseValue)
    {
        switch (increaseValue)
        {
            case int i: Store.SetInt(itemId, Store.GetInt(itemId) + i); break;
            case float f: Store.SetFloat(itemId, Store.GetFloat(itemId) + f); break;
        }
    }

    /// <summary>Adds a whole number to a value stored as a float.</summary>
    public static void IncreaseItemValue(string itemId, int increaseValue) =>
        Store.SetFloat(itemId, Store.GetFloat(itemId) + increaseValue);

    // ---------- the shop's questions ----------

    public static bool IsMaxLevel(string itemBuyCountId) => Store.GetFloat(itemBuyCountId) >= _itemBuyCounts[itemBuyCountId];

    public static bool CheckCanBuy(string itemCostId) =>
        SavedKeys.Coin.Read(Store) - CurrentPrice(itemCostId) >= 0f;

    public static int GetDefaultItemCost(string itemCostId) => _itemDefaultCosts[itemCostId];

    /// <summary>
    /// What the item costs now: its saved price, or its start cost when the saved price is missing, 0 or negative
    /// (a hand-edited or damaged save). The shop charges it, the buttons show it and the tutorial tops the coins up to it.
    /// </summary>
    public static float CurrentPrice(string itemCostId)
    {
        float saved = Store.GetFloat(itemCostId);
        return saved > 0f ? saved : GetDefaultItemCost(itemCostId);
    }

    /// <summary>Sells one level of an item: −1 at its last level, 0 when the coins do not reach the price, 1 when bought.</summary>
    public static int BuyItem(string itemCostId, string itemBuyCountId, bool isOneTimePurchaseItem)
    {
        if (IsMaxLevel(itemBuyCountId)) return -1;

        float price = CurrentPrice(itemCostId);
        float left = SavedKeys.Coin.Read(Store) - price;
        if (left < 0f) return 0;

        SavedKeys.Coin.Write(Store, left);
        EventManager.UpdateCoinCount.Raise(left);

        Store.SetFloat(itemCostId, isOneTimePurchaseItem ? price : NextPrice(price));
        Store.SetFloat(itemBuyCountId, Store.GetFloat(itemBuyCountId) + 1f);
        return 1;
    }

    /// <summary>The price after a purchase, in single precision and in this order; not rounded (100 → 140 → 194 → 266.9).</summary>
    public static float NextPrice(float price)
    {
        float raised = price + price * 0.35f;
        raised += 5f;
        raised /= 10f;
        return raised * 10f;
    }

    /// <summary>Moving on to the next level: every upgrade starts again (its step key stays).</summary>
    private void OnResetPrefsForNextLevel()
    {
        SavedKeys.RageTime.Delete(Store);
        foreach (var item in _buyItems)
        {
            Store.DeleteKey(item.ItemId);
            Store.DeleteKey(item.ItemBuyCountId);
            Store.DeleteKey(item.ItemCostId);
        }
    }
}
