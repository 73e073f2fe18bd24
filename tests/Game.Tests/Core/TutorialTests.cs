using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Particles;
using HoleFeast.Game.Core;
using HoleFeast.Game.Shop;
using HoleFeast.Game.Tests.Shop;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

/// <summary>The first level's tutorial on the start screen, with a shop whose rage-time upgrade starts at 100 coins.</summary>
public class TutorialTests : GameTest
{
    private readonly Dictionary<string, GameObject> _items = new();
    private Animator _animator = null!;
    private ParticleSystem _glow = null!;
    private int _purchases;
    private readonly List<float> _coinCounts = new();

    private HeadlessHost Start(int level, int attempts, float coins, bool bonus = false)
    {
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, level);
        Prefs.SetInt(SavedKeys.AttemptCount.Key, attempts);
        Prefs.SetFloat("Coin", coins);
        LevelManager.currentLevel = new LevelData { isBonusLevel = bonus };
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            var shop = ShopFixture.NewController((ShopItems.RageTime, ShopFixture.Item("RageTimeItem", startCost: 100)));
            s.CreateObject("Shop").AddComponent(shop);
            var screen = s.CreateObject("StartScreen");
            GameObject Item(string name) => _items[name] = s.CreateObject(name);
            _animator = screen.AddComponent<Animator>();
            _animator.AddState(SceneNames.AnimatorStates.Idle, new AnimationClip("Idle"))
                .AddState(SceneNames.AnimatorStates.TutorialAnimation, new AnimationClip("Point") { Loop = true });
            _glow = Item("Glow").AddComponent<ParticleSystem>();
            screen.AddComponent(new TutorialController
            {
                tutorialSequencePanel = Item("Panel"),
                btnRestart = Item("Restart"),
                txtLevelAttempt = Item("Label"),
                txtTapToStart = Item("TapToStart"),
                panelOnOtherBuyItems = Item("Cover"),
                tutorialHand = Item("Hand"),
                puchaseItemArea = Item("Shop area"),
                tutorialGlowParticle = _glow,
            });
        });
        EventManager.ItemPurchased.Subscribe(() => _purchases++);
        EventManager.UpdateCoinCount.Subscribe(_coinCounts.Add);
        EventManager.LevelInitialized.Raise();
        host.Frame();
        return host;
    }

    private bool Shows(string name) => _items[name].ActiveSelf;

    private bool TutorialShows =>
        Shows("Panel") && Shows("Cover") && Shows("Hand") && !Shows("Restart") && !Shows("Label") && !Shows("TapToStart")
        && _glow.IsPlaying && _animator.IsInState(SceneNames.AnimatorStates.TutorialAnimation);

    private bool StartScreenShows =>
        !Shows("Panel") && !Shows("Cover") && !Shows("Hand") && Shows("Restart") && Shows("Label") && Shows("TapToStart") && !_glow.IsPlaying;

    [Theory]
    [InlineData(0f, 100f, 1)]    // topped up to the price once
    [InlineData(11f, 100f, 1)]   // a few coins from the first attempt: topped up too, to the price exactly
    [InlineData(100f, 100f, 0)]  // just enough
    [InlineData(250f, 250f, 0)]  // already enough: never lowered
    public void The_second_attempt_of_the_first_level_points_at_a_rage_time_upgrade_the_player_can_afford(float coins, float after, int purchases)
    {
        Start(0, 1, coins);
        Assert.Equal(after, Prefs.GetFloat("Coin"));
        Assert.Equal(purchases, _purchases);
        // The coin count on the screen follows the top-up.
        Assert.Equal(purchases == 1 ? new[] { after } : [], _coinCounts);
        Assert.True(TutorialShows);

        EventManager.IncreaseRageTime.Raise();
        Assert.True(StartScreenShows);
        Assert.True(_animator.IsInState(SceneNames.AnimatorStates.Idle));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.ShowedTutorial.Key));
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(1, 1, false)]
    [InlineData(0, 1, true)] // a bonus level: the shop goes instead
    public void No_other_start_runs_the_tutorial_or_touches_the_coins(int level, int attempts, bool bonus)
    {
        Start(level, attempts, 20f, bonus);
        Assert.Equal(20f, Prefs.GetFloat("Coin"));
        Assert.Equal(0, _purchases);
        Assert.True(StartScreenShows);
        Assert.Equal(!bonus, Shows("Shop area"));
        Assert.False(_animator.IsInState(SceneNames.AnimatorStates.TutorialAnimation));
    }

    // The tutorial tops the coins up to the price the shop then charges: a saved price that is missing, 0 or negative
    // (a hand-edited save) means the start cost in both, so the upgrade the hand points at can always be bought.
    [Theory]
    [InlineData(null, 100f)]
    [InlineData(0f, 100f)]
    [InlineData(-5f, 100f)]
    [InlineData(140f, 140f)]
    public void The_tutorial_and_the_shop_agree_on_the_rage_time_price(float? saved, float price)
    {
        Prefs.SetFloat("RageTimeItem", 10f); // set up earlier, so waking keeps the saved price as it is
        if (saved is { } p) Prefs.SetFloat("RageTimeItemCost", p);
        Start(0, 1, 0f);
        Assert.Equal(price, Prefs.GetFloat("Coin"));
        Assert.Equal(price, BuyItemController.CurrentPrice("RageTimeItemCost"));
        Assert.True(BuyItemController.CheckCanBuy("RageTimeItemCost"));

        Assert.Equal(1, BuyItemController.BuyItem("RageTimeItemCost", "RageTimeItemBuyCount", false));
        Assert.Equal(0f, Prefs.GetFloat("Coin"));
        Assert.Equal(BuyItemController.NextPrice(price), Prefs.GetFloat("RageTimeItemCost"));
    }
}
