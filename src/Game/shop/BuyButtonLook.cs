namespace HoleFeast.Game.Shop;

/// <summary>The looks of a buy button.</summary>
public enum BuyButtonLook
{
    /// <summary>The coins reach the price.</summary>
    CanBuy,
    /// <summary>The coins fall short.</summary>
    CannotBuy,
    /// <summary>The item is at its last level.</summary>
    MaxLevel,
    /// <summary>A one-time boost bought for the coming attempt: it is on, and the card says so.</summary>
    Bought,
}
