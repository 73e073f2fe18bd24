namespace HoleFeast.Game.Shop;

/// <summary>The three looks of a buy button.</summary>
public enum BuyButtonLook
{
    /// <summary>The coins reach the price.</summary>
    CanBuy,
    /// <summary>The coins fall short, or a one-time boost is sold.</summary>
    CannotBuy,
    /// <summary>The item is at its last level.</summary>
    MaxLevel,
}
