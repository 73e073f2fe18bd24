using HoleFeast.Game.Core;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Content.Loading;

/// <summary>Reads content/data/buyItems.json: every item of <see cref="ShopItems.All"/>, each under its own name.</summary>
public static class BuyItemsReader
{
    public const string FileName = "buyItems.json";

    /// <summary>Keys the game keeps for itself; an item id may not take one of them.</summary>
    private static readonly HashSet<string> s_reservedKeys = new(SavedKeys.FixedKeys, StringComparer.Ordinal);

    /// <summary>The items' data in the order of <see cref="ShopItems.All"/>; a missing one is blank, with its error listed.</summary>
    public static IReadOnlyList<BuyItemSO> Read(string directory, ContentErrors errors)
    {
        var items = ShopItems.All.Select(_ => new BuyItemSO()).ToArray();
        var root = DataFile.Open(directory, FileName, errors, out var document);
        if (root is not DataObject top) return items;
        using (document)
        {
            var seen = new Dictionary<string, string>(StringComparer.Ordinal);
            for (int i = 0; i < items.Length; i++)
            {
                if (top.Object(ShopItems.All[i].Name) is not DataObject o) continue;
                var item = items[i];
                item.ItemId = Key(o, "ItemId", seen);
                item.ItemCostId = Key(o, "ItemCostId", seen);
                item.ItemBuyCountId = Key(o, "ItemBuyCountId", seen);
                item.StartValue = o.Float("StartValue");
                item.StartCost = o.Int("StartCost", min: 1);
                item.IncreaseValue = o.Float("IncreaseValue");
                item.MaxBuyCount = o.Int("MaxBuyCount", min: 1);
                o.RejectUnknownFields();
            }
            top.RejectUnknownFields();
        }
        return items;
    }

    /// <summary>A store key of an item: every key of every item is its own.</summary>
    private static string Key(DataObject o, string field, Dictionary<string, string> seen)
    {
        var key = o.String(field);
        if (key.Length == 0) return key;
        string where = o.FieldPath(field);
        if (s_reservedKeys.Contains(key) || key.EndsWith("ObstacleModel", StringComparison.Ordinal))
            o.Fail(field, $"\"{key}\" is a key the game keeps for itself");
        else if (seen.TryGetValue(key, out var other))
            o.Fail(field, $"\"{key}\" is already the key of {other}");
        else seen[key] = where;
        return key;
    }
}
