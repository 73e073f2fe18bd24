namespace HoleFeast.Game.Shop;

/// <summary>
/// One upgrade of the shop, filled by designers (content/data/buyItems.json). The three ids are keys of the
/// saved store: the item's current value, its current price and how often it was bought.
/// </summary>
public sealed class BuyItemSO
{
    /// <summary>Store key of the item's current value.</summary>
    public string ItemId = "";
    /// <summary>Store key of the item's current price.</summary>
    public string ItemCostId = "";
    /// <summary>Store key of the number of purchases made.</summary>
    public string ItemBuyCountId = "";
    /// <summary>Value written under <see cref="ItemId"/> when the item is first set up.</summary>
    public float StartValue;
    /// <summary>Starting price, and the price charged when none is stored.</summary>
    public int StartCost;
    /// <summary>Step by which the components that use the item raise its value.</summary>
    public float IncreaseValue;
    /// <summary>Number of levels the item has; it can be bought one time fewer.</summary>
    public int MaxBuyCount;

    public override string ToString() => ItemId;
}
