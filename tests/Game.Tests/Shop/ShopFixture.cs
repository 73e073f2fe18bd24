/*
 * Builds shop items and a controller with small round numbers, and starts a scene around them on a
 * store the test supplies, so a test can seed saved values first and read them afterwards.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Shop;
using HoleFeast.Game.Tests.Holes;

namespace HoleFeast.Game.Tests.Shop;

/// <summary>Six small upgrade items and a scene that holds their controller.</summary>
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
    /// Only radius and income can be replaced; tests rely on the default income start and step of
    /// 1.
    /// </summary>
    public static BuyItemController NewController(BuyItemSO? radius = null, BuyItemSO? income = null) => new()
    {
        radiusItem = radius ?? Item("Radius"),
        incomeItem = income ?? Item("Income", startCost: 50, startValue: 1f, increase: 1f),
        rageTimeItem = Item("RageTimeItem", startCost: 75, startValue: 10f, increase: 2f),
        speedItem = Item("Speed"),
        magnetItem = Item("Magnet"),
        timeItem = Item("Time"),
    };

    public static HeadlessHost StartShop(IKeyValueStore prefs, BuyItemController controller) =>
        TestWorld.Start(s => s.CreateObject("Shop").AddComponent(controller), prefs);
}
