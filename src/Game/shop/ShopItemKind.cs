namespace HoleFeast.Game.Shop;

/// <summary>How the shop sells an item.</summary>
public enum ShopItemKind
{
    /// <summary>A base upgrade: it has levels, its price grows with each purchase, and it keeps until the next level.</summary>
    Upgrade,
    /// <summary>A one-time boost for the coming attempt: its price never grows and its card sells it once.</summary>
    Boost,
}
