using HoleFeast.Game.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Shop;
using HoleFeast.Game.Tests.Holes;

namespace HoleFeast.Game.Tests.Shop;

/// <summary>Small data for every item of the shop, and a scene that holds their controller.</summary>
internal static class ShopFixture
{
    /// <summary>
    /// The store keys derive from the id: "Radius" gives "RadiusCost" and "RadiusBuyCount", which
    /// tests pass to BuyItem as literals.
    /// </summary>
    public static BuyItemSO Item(string id, int startCost = 100, int maxBuyCount = 10, float startValue = 1f, float increase = 0.5f) => new()
    {
        ItemId = id,
        ItemCostId = id + "Cost",
        ItemBuyCountId = id + "BuyCount",
        StartValue = startValue,
        StartCost = startCost,
        IncreaseValue = increase,
        MaxBuyCount = maxBuyCount,
    };

    /// <summary>
    /// The fixture's id of an item: its name with a capital ("Radius"), or with "Item" after it where that would be a key
    /// the game keeps for itself ("RageTimeItem", since "RageTime" is one); its keys add "Cost" and "BuyCount".
    /// </summary>
    public static string Id(ShopItem item)
    {
        string id = char.ToUpperInvariant(item.Name[0]) + item.Name[1..];
        return SavedKeys.FixedKeys.Contains(id) ? id + "Item" : id;
    }

    /// <summary>A controller over every item of <see cref="ShopItems.All"/>, each with the fixture's data unless replaced.</summary>
    public static BuyItemController NewController(params (ShopItem Item, BuyItemSO Data)[] replaced) => new()
    {
        items = ShopItems.All.Select(i => replaced.FirstOrDefault(r => r.Item == i).Data ?? Default(i)).ToArray(),
    };

    private static BuyItemSO Default(ShopItem item) =>
        item == ShopItems.Income ? Item(Id(item), startCost: 50, startValue: 1f, increase: 1f) :
        item == ShopItems.RageTime ? Item(Id(item), startCost: 75, startValue: 10f, increase: 2f) :
        Item(Id(item));

    public static HeadlessHost StartShop(IKeyValueStore prefs, BuyItemController controller) =>
        TestWorld.Start(s => s.CreateObject("Shop").AddComponent(controller), prefs);
}
