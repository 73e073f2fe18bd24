using HoleFeast.Game.Core;

namespace HoleFeast.Game.Shop;

/// <summary>The start screen's shop: shown until play starts, then put away for the rest of the level.</summary>
public sealed class ShopScreen : Component
{
    protected override void Awake() => EventManager.GameStarted.Subscribe(OnGameStarted);

    private void OnGameStarted()
    {
        if (!GameObject.IsDestroyed) GameObject.SetActive(false);
    }
}
