/*
 * Checks the reveal panel's progress, its saved index and its purchase through the stored values
 * and the scene state. Show builds a scene, runs it past the reveal and leaves the panel's parts
 * in the fields; the store lives on between calls within a test, so repeated calls act like
 * successive visits to the panel. Tests that need a finished reveal seed the saved percentage with
 * 66, from which one showing completes the item.
 */
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Shop;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Shop;

/// <summary>The reveal panel: each showing is a fresh scene whose panel runs at its first frame.</summary>
public class RevealTests : GameTest
{
    private NewCollectableRevealController _panel = null!;
    private GameObject _canBuy = null!, _cannotBuy = null!;
    private Image _icon = null!;
    private UIText _percentage = null!;
    private Animator _error = null!;
    private ParticleSystem _particle = null!;
    /// <summary>
    /// Event tallies that add up over the showings of one test; the object fields above are
    /// replaced by each Show and refer to the latest scene.
    /// </summary>
    private int _unlocks, _purchases, _afterBuys;

    private static RevealItemSO Item(int level, int index = 1, int cost = 300) => new() { itemLevel = level, itemIndex = index, cost = cost, name = $"L{level}#{index}" };

    private HeadlessHost Show(params RevealItemSO[] items)
    {
        // Without this, the handlers subscribed by an earlier Show would still be there and one
        // unlock would be counted several times.
        EventManager.ClearAll(); // as the last showing's scene going would
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            var canvas = Canvas.Create(s);
            var root = canvas.CreateElement(null, "Reveal");
            _canBuy = canvas.CreateElement(root, "CanBuy").GameObject;
            _cannotBuy = canvas.CreateElement(root, "CannotBuy").GameObject;
            _icon = canvas.CreateImage(root, name: "Icon");
            _icon.FillMethod = FillMethod.Vertical;
            _icon.FillAmount = 0f;
            _percentage = canvas.CreateText(root, "", name: "Percentage");
            var error = canvas.CreateText(root, "Not enough coins", name: "Error");
            _error = error.GameObject.AddComponent<Animator>();
            _error.AddState("Hidden", new AnimationClip("Hidden")).AddState(SceneNames.AnimatorStates.ErrorMessage, new AnimationClip("ErrorMessage"));
            _particle = root.GameObject.AddComponent(new ParticleSystem { Space = ParticleSpace.Screen });
            _panel = root.GameObject.AddComponent(new NewCollectableRevealController
            {
                canBuyBackground = _canBuy,
                cannotBuyBackground = _cannotBuy,
                txtError = _error,
                txtPercentage = _percentage,
                txtCost = canvas.CreateText(root, "", name: "Cost"),
                darkIconImage = canvas.CreateImage(root, name: "Dark"),
                iconImage = _icon,
                allRevealItems = new AllRevealItemsSO { revealItems = items },
                objectRevealedParticle = _particle,
            });
            // Counts the panel's own callback separately from the ItemPurchased event, so a test
            // can tell that a purchase fired both.
            _panel.AfterCompletedBuy.Add(() => _afterBuys++);
        });
        EventManager.NewCollectableSkinUnlocked.Subscribe(() => _unlocks++);
        EventManager.ItemPurchased.Subscribe(() => _purchases++);
        // The panel does its work during these frames, after the counters are subscribed; the
        // tests read the text and fill as they stand at the end of them.
        host.RunSeconds(0.6f);
        return host;
    }

    [Fact]
    public void Three_showings_reveal_a_look_by_thirds_and_the_third_offers_it_for_sale()
    {
        var items = new[] { Item(1), Item(2) };
        var seen = new List<(string Text, float Fill, bool CanBuy, int Saved, int Unlocks)>();
        for (int i = 0; i < 3; i++)
        {
            Show(items);
            // True only when the two backgrounds have swapped: the sale one active and the other
            // inactive.
            seen.Add((_percentage.Text, _icon.FillAmount, _canBuy.ActiveSelf && !_cannotBuy.ActiveSelf,
                Prefs.GetInt(SavedKeys.RevealItemPercentage.Key), _unlocks));
        }
        // The third showing displays 100 but saves 0, because completing an item resets the
        // progress for the next one; the unlock event has been raised once by then.
        Assert.Equal(new[] { ("%33", 0.33f, false, 33, 0), ("%66", 0.66f, false, 66, 0), ("%100", 1f, true, 0, 1) }, seen);
        Assert.False(_percentage.Enabled);
        Assert.True(_particle.IsPlaying);
        Assert.Equal("300 <sprite=0>", _panel.txtCost!.Text);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.RevealItemIndex.Key));

        // A fourth showing picks up the advanced index, so it starts the second item at 33.
        Show(items);
        Assert.Same(items[1], _panel.RevealItem);
        Assert.Equal("%33", _percentage.Text);
    }

    [Theory]
    // A table of levels 1, 1, 1, 2, 2: an entry moves on while its place is below the number of entries of its level.
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(9, 1)]  // an index outside the table reads as the first entry
    [InlineData(-2, 1)]
    public void Completing_an_entry_moves_the_index_by_the_advance_rule(int index, int next)
    {
        // The stored index picks the entry and the 66 makes this single showing complete it. At
        // index 2 the level has 3 entries and 2 < 3, so the index becomes 3; at index 3 the level
        // has 2 entries and 3 is not below 2, so it returns to 0.
        Prefs.SetInt(SavedKeys.RevealItemIndex.Key, index);
        Prefs.SetInt(SavedKeys.RevealItemPercentage.Key, 66);
        Show(Item(1, 1), Item(1, 2), Item(1, 3), Item(2, 1), Item(2, 2));
        Assert.Equal(next, Prefs.GetInt(SavedKeys.RevealItemIndex.Key));
        Assert.Equal(0, Prefs.GetInt(SavedKeys.RevealItemPercentage.Key));
    }

    [Fact]
    public void A_table_of_one_level_runs_past_its_end_and_the_next_showing_starts_it_again()
    {
        var items = new[] { Item(4, 1), Item(4, 2) };
        // The last of two entries of one level: 1 is below 2, so the index advances to 2, one past
        // the end of the table.
        Prefs.SetInt(SavedKeys.RevealItemIndex.Key, 1);
        Prefs.SetInt(SavedKeys.RevealItemPercentage.Key, 66);
        Show(items);
        Assert.Equal(2, Prefs.GetInt(SavedKeys.RevealItemIndex.Key)); // the rule as it is

        // The stored 2 lies outside the table and reads as the first entry, whose progress starts
        // afresh at 33 with no error logged.
        var host = Show(items);
        Assert.Same(items[0], _panel.RevealItem);
        Assert.Equal("%33", _percentage.Text);
        Assert.DoesNotContain(host.Messages, m => m.Type >= Engine.Logging.LogType.Error);
    }

    [Theory]
    [InlineData(3, 2, 1000f, 700f, "Level3ObstacleModel")]
    [InlineData(8, 1, 1000f, 700f, null)]     // no such object level: charged, nothing chosen
    [InlineData(3, 2, 250f, 250f, null)]      // too few coins: the message plays, nothing changes
    public void Buying_pays_the_price_and_chooses_the_look_for_its_level(int level, int index, float coins, float coinsAfter, string? key)
    {
        Prefs.SetFloat("Coin", coins);
        Prefs.SetInt(SavedKeys.RevealItemPercentage.Key, 66);
        Show(Item(level, index, cost: 300));
        _panel.BuyItem();
        // The expected balance tells the cases apart: 1000 to 700 is a purchase, 250 to 250 a
        // refusal. The counters and the error animation must follow suit.
        bool bought = coinsAfter < coins;

        Assert.Equal(coinsAfter, Prefs.GetFloat("Coin"));
        Assert.Equal(bought ? 1 : 0, _purchases);
        Assert.Equal(bought ? 1 : 0, _afterBuys);
        Assert.Equal(!bought, _error.IsInState(SceneNames.AnimatorStates.ErrorMessage));
        // A paid purchase stores the item's index under its level's key: level 3, index 2 puts 2
        // in Level3ObstacleModel.
        if (key != null) Assert.Equal(index, Prefs.GetInt(key));
        // No other level's key may appear; with a null key, none of the eight may.
        for (int l = 1; l <= 8; l++)
            if ($"Level{l}ObstacleModel" != key) Assert.False(Prefs.HasKey($"Level{l}ObstacleModel"));
    }
}
