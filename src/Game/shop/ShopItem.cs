using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Shop;

/// <summary>
/// One item of the shop as the game knows it: <see cref="Name"/> is its entry in content/data/buyItems.json (which
/// holds its keys, prices and levels), the rest is how its card shows it and what buying it does.
/// </summary>
/// <param name="Name">The item's name in buyItems.json.</param>
/// <param name="Title">The card's title.</param>
/// <param name="Kind">An upgrade with levels, or a one-time boost.</param>
/// <param name="Effect">What a purchase does to play: the hub events it raises.</param>
/// <param name="Icon">The card's icon (painted at first use).</param>
/// <param name="IconColor">The icon's tint.</param>
/// <param name="Badge">A short text over the icon, or null.</param>
/// <param name="ValueGain">
/// What a number of purchases adds, through the effect's handlers, to the item's stored value (its <c>ItemId</c>), given
/// the item's data; null when nothing raises it (only its purchases are counted). The saved-progress check bounds the
/// value by it.
/// </param>
public sealed record ShopItem(string Name, string Title, ShopItemKind Kind, Action Effect, Func<Sprite> Icon, Color IconColor,
    string? Badge = null, Func<BuyItemSO, int, float>? ValueGain = null)
{
    /// <summary>A one-time boost: its price does not grow and its card sells it once per scene.</summary>
    public bool OneTime => Kind == ShopItemKind.Boost;

    /// <summary>What <paramref name="purchases"/> purchases add to the item's stored value.</summary>
    public float GainOf(BuyItemSO data, int purchases) => ValueGain?.Invoke(data, purchases) ?? 0f;
}
