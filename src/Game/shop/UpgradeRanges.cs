using HoleFeast.Game.Content;

namespace HoleFeast.Game.Shop;

/// <summary>
/// What play can write under each upgrade's keys, worked out from the item table: a value between the start value
/// and what every purchase of the item adds, a purchase count from 0 to one less than its levels, a price from 0 (the
/// shop mends it to the start cost) to the price after the last purchase. A saved value outside did not come from play.
/// </summary>
public static class UpgradeRanges
{
    public readonly record struct Range(float Min, float Max)
    {
        public bool Holds(float value) => value >= Min && value <= Max;
    }

    /// <summary>The ranges of every item of <paramref name="content"/>'s shop, by store key.</summary>
    public static IReadOnlyDictionary<string, Range> For(GameContent content)
    {
        var ranges = new Dictionary<string, Range>(StringComparer.Ordinal);
        // What purchases add to each value is the item's own (ShopItem.ValueGain): the radius button raises two
        // level-ups, each adding the step; income adds its step; rage time 2 and 1 seconds by turns; the boosts nothing.
        foreach (var item in ShopItems.All)
        {
            var data = content.ItemData(item);
            Add(ranges, data, n => item.GainOf(data, n));
        }
        return ranges;
    }

    private static void Add(Dictionary<string, Range> ranges, BuyItemSO item, Func<int, float> gainOfPurchases)
    {
        if (item.ItemId.Length == 0) return;
        int purchases = Math.Max(0, item.MaxBuyCount - 1);
        float start = item.StartValue, end = start + gainOfPurchases(purchases);
        ranges[item.ItemId] = Widened(Math.Min(start, end), Math.Max(start, end));
        ranges[item.ItemBuyCountId] = new Range(0f, purchases);
        float price = item.StartCost;
        for (int i = 0; i < purchases; i++) price = BuyItemController.NextPrice(price);
        ranges[item.ItemCostId] = Widened(0f, Math.Max(price, item.StartCost));
    }

    /// <summary>A hair wider than exact: sums of single-precision steps may land a rounding off the exact sum.</summary>
    private static Range Widened(float min, float max)
    {
        float slack = 1e-4f * Math.Max(1f, Math.Max(Math.Abs(min), Math.Abs(max)));
        return new Range(min - slack, max + slack);
    }
}
