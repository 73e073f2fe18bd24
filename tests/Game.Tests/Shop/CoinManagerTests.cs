/*
 * Checks how CoinManager counts coins during a run and when it saves them. StartStage puts a shop
 * and a CoinManager over a store with the given coins and records every total announced through
 * UpdateCoinCount. The tests then raise the game's events in playing order: GameStarted, the
 * gains, GameEnded. Only the last writes the run's total.
 */
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;
using HoleFeast.Game.Shop;
using static HoleFeast.Game.Tests.Shop.ShopFixture;

namespace HoleFeast.Game.Tests.Shop;

public class CoinManagerTests
{
    private static (MemoryKeyValueStore prefs, List<float> shown) StartStage(float savedCoins)
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("Coin", savedCoins);
        var shown = new List<float>();
        var host = StartShop(prefs, NewController((ShopItems.Radius, Item("Radius", startCost: 30))));
        // Subscribed before the CoinManager exists, so the total it announces on starting is
        // recorded as well.
        EventManager.UpdateCoinCount.Subscribe(shown.Add);
        host.Scene.CreateObject("Coins").AddComponent<CoinManager>();
        host.Frame();
        return (prefs, shown);
    }

    [Fact]
    public void A_run_shows_every_gain_and_saves_the_total_when_the_game_ends()
    {
        var (prefs, shown) = StartStage(120f);
        BuyItemController.BuyItem("RadiusCost", "RadiusBuyCount", false);
        EventManager.GameStarted.Raise();
        prefs.SetFloat("Coin", 5f); // whatever changes the saved coins during the run is overwritten
        CoinManager.IncreaseCollectedCoinCount(8f);
        CoinManager.IncreaseCollectedCoinCount(50f);
        EventManager.GameEnded.Raise();

        // 120 at the start, 90 after the purchase for 30, then the gains of 8 and 50. The saved
        // total is 90 + 58 = 148, not built on the 5 written meanwhile.
        Assert.Equal([120f, 90f, 98f, 148f], shown);
        Assert.Equal(148f, prefs.GetFloat("Coin"));
        Assert.Equal(90f, CoinManager.StartCoinCount);
        Assert.Equal(58f, CoinManager.CollectedCoinCount);
    }

    [Fact]
    public void Leaving_before_the_game_ends_keeps_the_coins_saved_before_the_run()
    {
        var (prefs, _) = StartStage(120f);
        EventManager.GameStarted.Raise();
        CoinManager.IncreaseCollectedCoinCount(40f);

        // This stage gets a store of its own, so the next line still reads the first one. The
        // collected count is static and must return from 40 to 0.
        StartStage(prefs.GetFloat("Coin"));
        Assert.Equal(120f, prefs.GetFloat("Coin"));
        Assert.Equal(0f, CoinManager.CollectedCoinCount);
    }

    [Fact]
    public void An_income_purchase_raises_the_income_value_by_its_step()
    {
        var (prefs, _) = StartStage(0f);
        EventManager.IncreaseIncome.Raise();
        EventManager.IncreaseIncome.Raise();
        // The fixture gives Income a start value of 1 and a step of 1, so two raises make 3.
        Assert.Equal(3f, prefs.GetFloat("Income"));
    }
}
