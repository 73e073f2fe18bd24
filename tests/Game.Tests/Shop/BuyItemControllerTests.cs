/*
 * Checks the shop's buying rules through the values they leave in a key-value store. Each test
 * fills a fresh in-memory store, wakes a controller over it with StartShop, then calls the static
 * BuyItemController methods or raises an event and reads the keys back. Keys are built from an
 * item's id: the id alone holds the value, and "Cost", "BuyCount" and "IncreaseValue" are added
 * for the rest. Starting a shop again over the same store stands for a later session.
 */
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;
using HoleFeast.Game.Shop;
using static HoleFeast.Game.Tests.Shop.ShopFixture;

namespace HoleFeast.Game.Tests.Shop;

public class BuyItemControllerTests
{
    private static float Coins(MemoryKeyValueStore p) => p.GetFloat("Coin");

    [Fact]
    public void First_wake_sets_up_every_item_and_a_later_wake_keeps_what_was_bought()
    {
        var prefs = new MemoryKeyValueStore();
        StartShop(prefs, NewController());
        Assert.Equal(1f, prefs.GetFloat("Radius"));
        Assert.Equal(100f, prefs.GetFloat("RadiusCost"));
        Assert.Equal(0.5f, prefs.GetFloat("RadiusIncreaseValue"));
        // The wake writes no purchase count; the key must stay absent until something is bought.
        Assert.False(prefs.HasKey("RadiusBuyCount"));
        // The fixture names this item "RageTimeItem" because "RageTime" is one of the game's fixed
        // keys, so its price lies under "RageTimeItemCost".
        Assert.Equal(75f, prefs.GetFloat("RageTimeItemCost"));
        var shop = BuyItemController.Instance!;
        Assert.Same(shop.RageTimeItem, shop.FindItem("RageTimeItem"));
        Assert.Null(shop.FindItem("RageTimeItemCost")); // items are found by their own id only

        prefs.SetFloat("Coin", 1000f);
        Assert.Equal(1, BuyItemController.BuyItem("RadiusCost", "RadiusBuyCount", false));
        // 1.5 differs from the start value of 1, so a second wake that wrote the start values
        // again would be noticed below.
        prefs.SetFloat("Radius", 1.5f);

        StartShop(prefs, NewController());
        Assert.Equal(1.5f, prefs.GetFloat("Radius"));
        Assert.Equal(140f, prefs.GetFloat("RadiusCost"));
        Assert.Equal(1f, prefs.GetFloat("RadiusBuyCount"));
    }

    /// <summary>
    /// Each price is the one before times 1.35 plus 5: 100 gives 140, then 194, then 266.9.
    /// Rounding at any step would carry into the later prices, which is why the fractions are
    /// listed.
    /// </summary>
    [Theory]
    [InlineData(100, new[] { 140f, 194f, 266.9f, 365.315f })]
    [InlineData(50, new[] { 72.5f, 102.875f })]
    public void Each_purchase_raises_the_price_by_35_percent_plus_5_unrounded(int startCost, float[] expected)
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("Coin", 10_000f);
        StartShop(prefs, NewController((ShopItems.Radius, Item("Radius", startCost: startCost))));
        float coins = 10_000f;
        float price = startCost;
        foreach (var next in expected)
        {
            Assert.Equal(1, BuyItemController.BuyItem("RadiusCost", "RadiusBuyCount", false));
            // The purchase charges the price stored before it, so the old price is subtracted
            // before the raised one is read. From 100, four purchases cost 100 + 140 + 194 + 266.9
            // = 700.9 and leave 9299.1.
            coins -= price;
            price = prefs.GetFloat("RadiusCost");
            Assert.Equal(next, price, 0.0005f);
        }
        Assert.Equal(coins, Coins(prefs), 0.001f);
        Assert.Equal(expected.Length, prefs.GetFloat("RadiusBuyCount"));
    }

    /// <summary>
    /// The starting level counts as one of the levels, so a maximum of 3 allows two purchases and a
    /// maximum of 1 allows none. Past that BuyItem returns -1, however many coins there are.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { -1 })]
    [InlineData(3, new[] { 1, 1, -1, -1 })]
    public void An_item_can_be_bought_one_time_fewer_than_its_levels(int maxBuyCount, int[] results)
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("Coin", 10_000f);
        StartShop(prefs, NewController((ShopItems.Radius, Item("Radius", maxBuyCount: maxBuyCount))));
        foreach (var expected in results)
        {
            float coins = Coins(prefs);
            int result = BuyItemController.BuyItem("RadiusCost", "RadiusBuyCount", false);
            Assert.Equal(expected, result);
            if (result == -1) Assert.Equal(coins, Coins(prefs));
        }
        Assert.Equal(results.Count(r => r == 1), prefs.GetFloat("RadiusBuyCount"));
        Assert.True(BuyItemController.IsMaxLevel("RadiusBuyCount"));
    }

    /// <summary>
    /// The price is 100 here: exactly 100 coins are enough, 99.5 are not. Too few coins give 0,
    /// which callers can tell from the -1 of an item at its maximum level.
    /// </summary>
    [Theory]
    [InlineData(100f, 1, 0f)]
    [InlineData(99.5f, 0, 99.5f)]
    public void Coins_must_reach_the_price(float coins, int expected, float coinsAfter)
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("Coin", coins);
        StartShop(prefs, NewController());
        var shown = new List<float>();
        EventManager.UpdateCoinCount.Subscribe(shown.Add);

        Assert.Equal(expected == 1, BuyItemController.CheckCanBuy("RadiusCost"));
        Assert.Equal(expected, BuyItemController.BuyItem("RadiusCost", "RadiusBuyCount", false));
        Assert.Equal(coinsAfter, Coins(prefs));
        Assert.Equal(expected == 1 ? 140f : 100f, prefs.GetFloat("RadiusCost"));
        // A purchase announces the remaining coins once; a refused one announces nothing, so the
        // list stays empty.
        Assert.Equal(expected == 1 ? [0f] : Array.Empty<float>(), shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_missing_or_zero_price_charges_the_start_cost(bool deleted)
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("Coin", 500f);
        StartShop(prefs, NewController());
        // Both cases must fall back to the start cost of 100: 500 coins become 400, and the next
        // price is 100 * 1.35 + 5 = 140. Growing from a stored 0 would give 5 instead.
        if (deleted) prefs.DeleteKey("RadiusCost"); else prefs.SetFloat("RadiusCost", 0f);

        Assert.Equal(1, BuyItemController.BuyItem("RadiusCost", "RadiusBuyCount", false));
        Assert.Equal(400f, Coins(prefs));
        Assert.Equal(140f, prefs.GetFloat("RadiusCost"));
    }

    [Fact]
    public void A_one_time_item_keeps_its_price()
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("Coin", 500f);
        StartShop(prefs, NewController());
        // The last argument marks a one-time purchase: coins and count change as usual, but the 35
        // percent plus 5 is not applied.
        Assert.Equal(1, BuyItemController.BuyItem("TimeCost", "TimeBuyCount", true));
        Assert.Equal(100f, prefs.GetFloat("TimeCost"));
        Assert.Equal(1f, prefs.GetFloat("TimeBuyCount"));
        Assert.Equal(400f, Coins(prefs));
    }

    [Fact]
    public void Reset_for_the_next_level_deletes_the_items_but_keeps_their_steps()
    {
        var prefs = new MemoryKeyValueStore();
        prefs.SetFloat("Coin", 500f);
        // This is the game's own key and not an item's value, yet the reset has to remove it too.
        prefs.SetFloat("RageTime", 12f);
        StartShop(prefs, NewController());
        // Without a purchase there would be no "RadiusBuyCount" key, and its removal would prove
        // nothing.
        BuyItemController.BuyItem("RadiusCost", "RadiusBuyCount", false);

        EventManager.ResetPrefsForNextLevel.Raise();

        foreach (var id in ShopItems.All.Select(Id))
        {
            Assert.False(prefs.HasKey(id));
            Assert.False(prefs.HasKey(id + "Cost"));
            Assert.False(prefs.HasKey(id + "BuyCount"));
            // The steps survive the reset, as do the 400 coins left after the purchase.
            Assert.True(prefs.HasKey(id + "IncreaseValue"));
        }
        Assert.False(prefs.HasKey("RageTime"));
        Assert.Equal(400f, Coins(prefs));

        StartShop(prefs, NewController());
        Assert.Equal(100f, prefs.GetFloat("RadiusCost"));
        Assert.False(BuyItemController.IsMaxLevel("RadiusBuyCount"));
    }

    [Fact]
    public void Typed_access_reads_and_raises_values_by_their_stored_type()
    {
        var prefs = new MemoryKeyValueStore();
        StartShop(prefs, NewController());

        // The stored value is a float, so the whole number 2 is added to the fixture's start value
        // of 10 and gives 12.
        BuyItemController.IncreaseItemValue("RageTimeItem", 2);
        BuyItemController.IncreaseItemValue("Radius", 0.5f);
        BuyItemController.SetItemValue("Count", 3);
        BuyItemController.IncreaseItemValue<int>("Count", 4);
        BuyItemController.SetItemValue("Name", "x");
        // Text cannot be raised: the call leaves "x" as it was and does not append.
        BuyItemController.IncreaseItemValue("Name", "y");

        Assert.Equal(12f, BuyItemController.GetItemValue<float>("RageTimeItem"));
        Assert.Equal(1.5f, BuyItemController.GetItemValue<float>("Radius"));
        Assert.Equal(7, BuyItemController.GetItemValue<int>("Count"));
        Assert.Equal("x", BuyItemController.GetItemValue<string>("Name"));
        // A key that was never set reads as the default of the requested type, with an empty
        // string for text.
        Assert.Equal(0, BuyItemController.GetItemValue<int>("Missing"));
        Assert.Equal("", BuyItemController.GetItemValue<string>("Missing"));
    }
}
