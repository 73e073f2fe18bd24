using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Icons;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Shop;

/// <summary>
/// The shop's items, declared once: the designer data of each is its entry of the same name in
/// content/data/buyItems.json; the reader, the content, the controller, the shop screen and its cards all go through
/// this table, in this order (the upgrades' row, then the boosts').
/// </summary>
public static class ShopItems
{
    public static readonly IReadOnlyList<ShopItem> All =
    [
        new("radius", "Radius", ShopItemKind.Upgrade, () =>
        {
            // Each is one level-up of the hole, which adds the item's step to its value.
            EventManager.IncreaseLevel.Raise();
            EventManager.IncreaseLevel.Raise();
        }, () => UISprites.Ring, Color.Hex("#6A5BFF"), ValueGain: (data, n) => 2f * data.IncreaseValue * n),
        new("income", "Income", ShopItemKind.Upgrade, EventManager.IncreaseIncome.Raise, () => GameIcons.Coin, Color.White,
            ValueGain: (data, n) => data.IncreaseValue * n),
        // The boss adds 2 and 1 seconds by turns, whatever the item's step.
        new("rageTime", "Rage Time", ShopItemKind.Upgrade, EventManager.IncreaseRageTime.Raise, () => GameIcons.Clock, Color.Hex("#FF5A6E"),
            ValueGain: (_, n) => 2f * ((n + 1) / 2) + (n / 2)),
        new("speed", "Speed", ShopItemKind.Boost, EventManager.IncreasePlayerSpeed.Raise, () => GameIcons.Lightning, Color.Hex("#FFB300")),
        new("magnet", "Magnet", ShopItemKind.Boost, EventManager.MagnetPurchased.Raise, () => GameIcons.Magnet, Color.Hex("#E8283C")),
        new("time", "Extra Time", ShopItemKind.Boost, EventManager.IncreaseRageTimeForOnce.Raise, () => GameIcons.Clock, Color.Hex("#2FA8FF"), "+5s"),
    ];

    // The items the game's rules name: the components that use an upgrade's value reach it by these.
    public static ShopItem Radius => Named("radius");
    public static ShopItem Income => Named("income");
    public static ShopItem RageTime => Named("rageTime");
    public static ShopItem Speed => Named("speed");
    public static ShopItem Magnet => Named("magnet");
    public static ShopItem Time => Named("time");

    /// <summary>The item's place in <see cref="All"/>, where lists of the items' data keep it too.</summary>
    public static int IndexOf(ShopItem item)
    {
        for (int i = 0; i < All.Count; i++)
            if (ReferenceEquals(All[i], item)) return i;
        throw new ArgumentException($"'{item.Name}' is not an item of the shop.", nameof(item));
    }

    private static ShopItem Named(string name)
    {
        foreach (var item in All)
            if (item.Name == name) return item;
        throw new InvalidOperationException($"The shop has no item '{name}'.");
    }
}
