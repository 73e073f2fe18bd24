/*
 * Checks the shop cards on the start screen: prices, levels, messages, events and the way cards
 * share a row. Open saves the coins and the attempt count and then builds the host on the shipped
 * game data, so a test that needs other saved item values writes them before calling it. Purchases
 * go through Tap, which uses the pointer, or straight through BuyItem where only the outcome
 * matters. Look then sums up a card's markers in a word, while Prefs and EventManager show what
 * was paid and announced. The row layout test at the end is plain arithmetic and needs no host.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Shop;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Shop;

/// <summary>The start screen's shop on the real main stage, pressed as a player presses it.</summary>
public class BuyItemButtonTests : GameTest
{
    private HeadlessHost _host = null!;

    private HeadlessHost Open(float coins)
    {
        SavedKeys.Coin.Write(Prefs, coins);
        SavedKeys.AttemptCount.Write(Prefs, 3); // a new player's first attempts show the shop a row at a time
        _host = GameHost(GameContent.Shipped.gameData);
        _host.Frame();
        return _host;
    }

    private BuyItemButton Button(string name) => _host.Scene.Find(name)!.GetComponent<BuyItemButton>()!;

    /// <summary>A press and release on the button's middle, through the pointer.</summary>
    private void Tap(BuyItemButton b)
    {
        _host.Press(b.GetComponent<RectTransform>()!.ScreenRect.Center);
        _host.Frame();
        _host.Release();
        _host.Frame();
    }

    /// <summary>
    /// Names the first marker found active, in the order bought, max, can buy, cannot. A card with
    /// two markers on reports only the earlier one, so a test that cares must check the others
    /// itself. The bought marker may be null, which counts as not bought.
    /// </summary>
    private static string Look(BuyItemButton b) =>
        b.boughtItemObject is { ActiveSelf: true } ? "bought" :
        b.maxLevelItemObject!.ActiveSelf ? "max" : b.defaultCostObject.ActiveSelf ? "can buy" : b.notEnoughMoneyCostObject.ActiveSelf ? "cannot" : "none";

    [Fact]
    public void A_purchase_takes_the_price_raises_it_and_every_button_weighs_the_coins_left_and_the_game_does_not_start()
    {
        Open(250f);
        var radius = Button("RadiusButton");
        Assert.Equal("100<sprite=0>", radius.txtCost.Text);
        Assert.Equal("Level 1", radius.txtLevel!.Text);
        Assert.Equal("can buy", Look(radius));
        var levelUps = new List<float>();
        // Subscribed once the stage is up, so the list holds only what the purchase below reports.
        EventManager.OnHoleLevelUp.Subscribe(levelUps.Add);

        Tap(radius);

        Assert.False(LevelManager.gameStarted);
        Assert.Equal(150f, SavedKeys.Coin.Read(Prefs));
        Assert.Equal("140<sprite=0>", radius.txtCost.Text);
        Assert.Equal("Level 2", radius.txtLevel.Text);
        // A single purchase reports two levels, 1.75 and then 2.25, and the hole must end on the
        // last of them.
        Assert.Equal([1.75f, 2.25f], levelUps);
        Assert.Equal(2.25f, _host.Scene.FindObjectOfType<PlayerHoleController>()!.HoleLevel);
        // 150 coins: the 140 radius and the 50 income are affordable; nothing above 150 is shown as such.
        Assert.Equal("can buy", Look(radius));
        Assert.Equal("can buy", Look(Button("IncomeButton")));
        Assert.Contains("150", _host.Scene.Find("CoinCount")!.GetComponent<UIText>()!.Text);

        Tap(radius);
        Assert.Equal("cannot", Look(radius)); // 10 coins left, 194 asked
        Assert.Equal("194<sprite=0>", radius.txtCost.Text);
        Assert.Equal("cannot", Look(Button("IncomeButton")));
        // With 10 coins against a price of 194 the press is refused: the message appears and the
        // balance stays at 10.
        Tap(radius);
        Assert.Equal(BuyItemButton.NotEnoughMoneyMessage, radius.txtErrorMessage.Text);
        Assert.True(radius.txtErrorMessage.Enabled);
        Assert.Equal(10f, SavedKeys.Coin.Read(Prefs), 3);
    }

    [Fact]
    public void The_message_rises_and_shrinks_away_and_a_new_one_starts_again_from_the_start()
    {
        Open(0f);
        var magnet = Button("MagnetButton");
        var message = magnet.txtErrorMessage.Transform;
        var home = message.LocalPosition;
        // With no coins the purchase is refused, which is what sets the message off. After 0.5 s
        // it has risen more than 50 but still has its full size, so the rise comes before the
        // shrinking.
        magnet.BuyItem();
        _host.RunSeconds(0.5f);
        Assert.True(message.LocalPosition.Y > home.Y + 50f);
        Assert.Equal(Vector3.One, message.LocalScale);
        magnet.BuyItem(); // restarts from the remembered place
        _host.Frame();
        Assert.True(message.LocalPosition.Y < home.Y + 10f);
        // Counted from the second message: at about 0.85 s it is shrinking, and 0.2 s later it is
        // gone. It stays at the top of its rise, so each new message has to go back to the
        // remembered place first.
        _host.RunSeconds(0.85f);
        Assert.True(message.LocalScale.X < 0.8f);
        _host.RunSeconds(0.2f);
        Assert.False(magnet.txtErrorMessage.Enabled);
        Assert.Equal(home.Y + BuyItemButton.ErrorRise, message.LocalPosition.Y, 3);
    }

    [Fact]
    public void At_the_last_level_the_marker_shows_the_level_hides_and_a_press_says_so_and_takes_nothing()
    {
        var item = GameContent.Shipped.ItemData(ShopItems.RageTime);
        // A card with no purchases shows Level 1, so the last level is reached one purchase short
        // of MaxBuyCount.
        Prefs.SetFloat(item.ItemBuyCountId, item.MaxBuyCount - 1);
        Open(1000f);
        var rage = Button("RageTimeButton");
        Assert.Equal("max", Look(rage));
        Assert.False(rage.txtLevel!.Enabled);
        int purchases = 0;
        EventManager.ItemPurchased.Subscribe(() => purchases++);
        Tap(rage);
        Assert.Equal(BuyItemButton.MaxLevelMessage, rage.txtErrorMessage.Text);
        Assert.Equal((1000f, 0), (SavedKeys.Coin.Read(Prefs), purchases));
    }

    [Fact]
    public void A_sold_one_time_boost_shows_itself_bought_whatever_the_coins_or_its_level_ignores_presses_and_keeps_its_price()
    {
        var item = GameContent.Shipped.ItemData(ShopItems.Speed);
        // Reaching the last level with this purchase makes both the "max" and the "bought" marker
        // possible, and "bought" has to win. The price of 40 takes 500 coins down to 460.
        Prefs.SetFloat(item.ItemBuyCountId, item.MaxBuyCount - 2); // this purchase reaches its last level
        Open(500f);
        var speed = Button("SpeedButton");
        int boosts = 0;
        EventManager.IncreasePlayerSpeed.Subscribe(() => boosts++);
        Tap(speed);
        Assert.Equal(460f, SavedKeys.Coin.Read(Prefs));
        Assert.Equal("bought", Look(speed));
        // Look stops at the first active marker, so the other three are checked here to make sure
        // that none shows beneath it.
        Assert.False(speed.defaultCostObject.ActiveSelf || speed.notEnoughMoneyCostObject.ActiveSelf || speed.maxLevelItemObject!.ActiveSelf);
        Assert.Equal("40<sprite=0>", speed.txtCost.Text);
        Assert.False(speed.txtCost.Enabled); // the marker says ACTIVE in its place
        SavedKeys.Coin.Write(Prefs, 0f);
        EventManager.ItemPurchased.Raise(); // another purchase re-weighs every card: a bought boost stays bought
        Assert.Equal("bought", Look(speed));
        Tap(speed);
        Assert.Equal((0f, 1), (SavedKeys.Coin.Read(Prefs), boosts)); // nothing more taken, no second boost
        Assert.Equal("", speed.txtErrorMessage.Text);
    }

    [Theory]
    [InlineData("IncomeButton", "IncreaseIncome")]
    [InlineData("RageTimeButton", "IncreaseRageTime")]
    [InlineData("MagnetButton", "MagnetPurchased")]
    [InlineData("ExtraTimeButton", "IncreaseRageTimeForOnce")]
    public void Each_button_raises_its_items_event_then_the_purchase(string button, string eventName)
    {
        Open(1000f);
        var order = new List<string>();
        // Attribute arguments must be constants, so the event comes in by its field name and is
        // read by reflection; null is passed because the field is static. The cast limits this to
        // events without a value.
        var e = (GameEvent)typeof(EventManager).GetField(eventName)!.GetValue(null)!;
        e.Subscribe(() => order.Add(eventName));
        EventManager.ItemPurchased.Subscribe(() => order.Add("ItemPurchased"));
        Button(button).BuyItem();
        // The item's own event must come before the general one, so a listener to ItemPurchased
        // finds the item's effect already announced.
        Assert.Equal([eventName, "ItemPurchased"], order);
    }

    // Shown, weighed and written back as the start cost the shop charges: one coin short of it is unaffordable.
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void A_price_stored_as_zero_or_negative_shows_the_start_price_and_is_written_back(float saved)
    {
        var item = GameContent.Shipped.ItemData(ShopItems.Income);
        Prefs.SetFloat(item.ItemId, 1f);
        Prefs.SetFloat(item.ItemCostId, saved);
        // One coin less than the start price separates the two cases: weighed against the stored 0
        // or -5 these coins would be enough, so "cannot" shows that the start price is used.
        Open(item.StartCost - 1f);
        Assert.Equal($"{item.StartCost}<sprite=0>", Button("IncomeButton").txtCost.Text);
        Assert.Equal("cannot", Look(Button("IncomeButton")));
        Assert.Equal(item.StartCost, Prefs.GetFloat(item.ItemCostId));
    }

    [Fact]
    public void The_shop_is_put_away_when_play_starts()
    {
        Open(0f);
        _host.Press(OpenStage);
        _host.Frame();
        Assert.True(LevelManager.gameStarted);
        Assert.Null(_host.Scene.Find(ShopScreenBuilder.ShopName));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(7)]
    public void A_row_of_any_number_of_cards_stays_within_its_width_without_overlaps_and_three_keep_their_full_size(int count)
    {
        var (centres, scale) = ShopScreenBuilder.CardPlaces(count);
        // Half a card's width after scaling, and half the row with 0.01 to spare for float
        // rounding.
        float half = ShopScreenBuilder.CardSize.X * scale / 2f, edge = ShopScreenBuilder.RowWidth / 2f + 0.01f;
        Assert.InRange(centres[0] - half, -edge, edge);
        Assert.InRange(centres[^1] + half, -edge, edge);
        // Neighbouring centres must lie at least one full scaled card apart. With a single card
        // the loop does not run, and the zero sum below puts that card in the middle.
        for (int i = 1; i < count; i++) Assert.True(centres[i] - centres[i - 1] >= 2f * half, $"cards {i - 1} and {i} overlap");
        Assert.Equal(0f, centres.Sum(), 3); // centred
        // Shrinking is allowed only from four cards on; up to three keep scale 1.
        if (count <= 3) Assert.Equal(1f, scale);
    }
}
