namespace HoleFeast.Game.Shop;

/// <summary>The reveal table, filled by designers: its order is the order of unlocking.</summary>
public sealed class AllRevealItemsSO
{
    public RevealItemSO[] revealItems = [];
}
