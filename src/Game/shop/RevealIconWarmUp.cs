using HoleFeast.Game.Core;

namespace HoleFeast.Game.Shop;

/// <summary>
/// Paints the picture of the look the next reveal shows while the level starts (a frame that is busy anyway), so the
/// win panel opens without the pause of painting it.
/// </summary>
public sealed class RevealIconWarmUp : Component
{
    public AllRevealItemsSO allRevealItems = new();

    protected override void Awake() => EventManager.LevelInitialized.Subscribe(OnLevelInitialized);

    private void OnLevelInitialized()
    {
        var items = allRevealItems.revealItems;
        if (items.Length == 0) return;
        _ = items[NewCollectableRevealController.IndexToShow(items.Length, Prefs)].revealItemIcon;
    }
}
