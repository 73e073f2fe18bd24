/*
 * Checks what the main stage shows and how it answers presses and keys: start screen, shop
 * tutorial, joystick, coin count, end panels, bonus level and look reveal. Saved values are
 * written to Prefs before the stage loads, because it reads them then. Stage creates the host in
 * _host, and Tap, StartAndWin, Text and StartHintLine all work on that field. Input needs a frame
 * to take effect, so presses and raised events are followed by frames before anything is asserted.
 * A null from Scene.Find is taken to mean that the element is not on show.
 */
using HoleFeast.Game.Shop;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Scenes;

/// <summary>The main stage's interface, pressed with the pointer as a player would, through the headless host.</summary>
public class MainStageHudTests : GameTest
{
    private HeadlessHost _host = null!;

    /// <summary>
    /// The default of three levels leaves a next level to go on to after a win. The single frame
    /// lets the stage set itself up before the first check.
    /// </summary>
    private HeadlessHost Stage(int levels = 3)
    {
        _host = GameHost(Levels(levels));
        _host.Frame();
        return _host;
    }

    /// <summary>A press and release on the middle of the named element.</summary>
    private void Tap(string element)
    {
        // The position is read at the moment of the tap, so the element must be on show by then.
        // Press and release fall in separate frames, and the two frames after the release leave
        // time for a scene load that callers count at once.
        var rect = _host.Scene.Find(element)!.GetComponent<RectTransform>()!.ScreenRect;
        _host.Press(rect.Center);
        _host.Frame();
        _host.Release();
        _host.RunFrames(2);
    }

    /// <summary>
    /// Starts play with a real touch but raises the win as an event, so no test here has to steer
    /// to the finish. The touch must come first, since the win is meant for a level under way.
    /// </summary>
    private void StartAndWin()
    {
        _host.Press(OpenStage);
        _host.Frame();
        _host.Release();
        _host.Frame();
        EventManager.WinGame.Raise();
        _host.Frame();
    }

    private UIText Text(string name) => _host.Scene.Find(name)!.GetComponent<UIText>()!;

    /// <summary>
    /// Single throws unless exactly one child is called SubText, so a renamed or doubled line fails
    /// here and not in the comparison.
    /// </summary>
    private string StartHintLine() =>
        _host.Scene.Find("StartHint")!.GetComponentsInChildren<UIText>().Single(t => t.Name == "SubText").Text;

    [Fact]
    public void Start_screen_shows_label_coins_and_hint_and_the_first_touch_on_the_stage_hides_the_hint()
    {
        // Both numbers are stored counting from 0 and shown counting from 1: level 3 reads "Level
        // 4" and 4 attempts read "Attempt 5".
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, 3);
        Prefs.SetInt(SavedKeys.LastPlayedLevelIndex.Key, 0);
        Prefs.SetInt(SavedKeys.AttemptCount.Key, 4);
        Prefs.SetFloat("Coin", 267f);
        Stage();

        Assert.Equal("Level 4\nAttempt 5", Text("AttemptCount").Text);
        Assert.Equal("267", Text("CoinCount").Text);
        Assert.Equal(Game.Content.Scenes.MainStageHudBuilder.StartHintSubText, StartHintLine());
        Assert.True(_host.Scene.Find("StartHint")!.GetComponentsInChildren<UIText>().Single(t => t.Name == "Warning").Enabled);
        Assert.Equal(SceneNames.Tags.Joystick, _host.Scene.FindWithTag("Joystick")!.Name);

        _host.Press(OpenStage);
        _host.Frame();
        Assert.True(LevelManager.gameStarted);
        Assert.Null(_host.Scene.Find("StartHint"));
        Assert.True(_host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!.IsHeld);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_joystick_goes_when_the_level_ends_even_under_a_held_finger(bool win)
    {
        Stage();
        // The component is kept from before the end of the level, so that its state can still be
        // read once the joystick has been put away.
        var joystick = _host.Scene.FindWithTag(SceneNames.Tags.Joystick)!.GetComponent<Joystick>()!;
        _host.Press(OpenStage);
        _host.Frame();
        Assert.True(joystick.BaseRect!.GameObject.ActiveInHierarchy);

        (win ? EventManager.WinGame : EventManager.LoseGame).Raise();
        // The finger is never lifted and now drags 60 across and 80 up or down the screen's axis.
        // A joystick that still listened would show itself again during these three frames.
        _host.MovePointer(OpenStage.X + 60, OpenStage.Y - 80);
        _host.RunFrames(3);

        Assert.False(joystick.BaseRect.GameObject.ActiveInHierarchy);
        Assert.False(joystick.IsHeld);
        Assert.NotNull(_host.Scene.Find(win ? "WinPanel" : "TimeUpPanel"));
    }

    [Fact]
    public void The_coin_count_follows_every_gain_and_pulses()
    {
        Prefs.SetFloat("Coin", 120f);
        Stage();
        var counter = _host.Scene.Find("CoinCounter")!.Transform;
        var restScale = Vector3.One; // as built; the first count of the stage is pulsing already

        // 120 + 8.7 makes 128.7, and the counter must read 128: the fraction is cut off, not
        // rounded up to 129.
        CoinManager.IncreaseCollectedCoinCount(8.7f);
        _host.RunFrames(3);
        Assert.Equal("128", Text("CoinCount").Text);
        Assert.NotEqual(restScale, counter.LocalScale);

        // The pulse has to end by itself within 0.3 s and land exactly on the resting scale, or
        // repeated gains would leave the counter a little larger or smaller.
        _host.RunSeconds(0.3f);
        Assert.Equal(restScale, counter.LocalScale);
    }

    [Fact]
    public void A_press_on_the_restart_button_restarts_the_level_and_does_not_start_the_game()
    {
        Prefs.SetInt(SavedKeys.AttemptCount.Key, 3); // a new player's first attempts have no restart button
        Stage();
        int loads = _host.Runtime.Scenes.LoadCount;
        Tap("RestartButton");
        Assert.Equal(loads + 1, _host.Runtime.Scenes.LoadCount);
        Assert.Equal(GameBuildList.MainStageIndex, _host.Runtime.Scenes.ActiveSceneIndex);
        // The attempt count still being 3 is the sign that the press was taken by the button alone
        // and did not also count as the touch that starts play.
        Assert.Equal(3, Prefs.GetInt(SavedKeys.AttemptCount.Key));
    }

    /// <summary>
    /// Going on to the next level saves player level 1 at once. Feeding the boss opens the end
    /// stage with the level still at 0, because there the boss decides whether the player moves on.
    /// </summary>
    [Theory]
    [InlineData("NextLevelButton", GameBuildList.MainStageIndex, 1)]
    [InlineData("FeedTheBossButton", GameBuildList.EndLevelStageIndex, 0)]
    public void The_win_panels_buttons_go_on(string button, int scene, int playerLevel)
    {
        Prefs.SetFloat("Coin", 40f);
        Stage();
        _host.Press(OpenStage);
        _host.Frame();
        _host.Release();
        _host.Frame();
        CoinManager.IncreaseCollectedCoinCount(12f);
        EventManager.WinGame.Raise();
        _host.Frame();
        Assert.NotNull(_host.Scene.Find("WinPanel"));
        Assert.Null(_host.Scene.Find("TimeUpPanel"));
        Assert.Null(_host.Scene.Find("PlayPanel"));

        Tap(button);

        Assert.Equal(scene, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(playerLevel, Prefs.GetInt(SavedKeys.PlayerLevel.Key));
    }

    [Fact]
    public void A_lost_level_shows_only_the_time_up_panel_whose_button_plays_it_again()
    {
        Stage();
        _host.Press(OpenStage);
        _host.Frame();
        _host.Release();
        // Both endings are raised with no frame between them. The first one decides, so the later
        // win must neither replace the time-up panel nor add a second one.
        EventManager.LoseGame.Raise();
        EventManager.WinGame.Raise();
        _host.Frame();
        Assert.NotNull(_host.Scene.Find("TimeUpPanel"));
        Assert.Null(_host.Scene.Find("WinPanel"));

        int loads = _host.Runtime.Scenes.LoadCount;
        Tap("TryAgainButton");
        Assert.Equal(loads + 1, _host.Runtime.Scenes.LoadCount);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.PlayerLevel.Key));
    }

    [Fact]
    public void Shortcut_keys_click_only_the_buttons_on_show()
    {
        Stage();
        // N and E belong to buttons on the win panel, which is not up yet, so they must do nothing
        // here. The same N after a win does move the player on, which shows that the key itself
        // works.
        _host.PressKey(Key.N);
        _host.PressKey(Key.E);
        _host.RunFrames(2);
        Assert.Equal(GameBuildList.MainStageIndex, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.PlayerLevel.Key));

        StartAndWin();
        _host.PressKey(Key.N);
        _host.RunFrames(2);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.PlayerLevel.Key));
    }

    [Fact]
    public void Steering_keys_held_over_an_end_panel_click_none_of_its_buttons()
    {
        Stage();
        StartAndWin();
        int loads = _host.Runtime.Scenes.LoadCount;
        // The pointer rests over the middle of the end panel without being pressed. Steering up
        // for 20 frames and then none for 10 covers both the held key and its letting go, and
        // neither may pass for a click.
        var centre = new Vector2(270, 480);
        for (int i = 0; i < 30; i++)
        {
            _host.MovePointer(centre.X, centre.Y);
            _host.Steer(new Vector2(0, i < 20 ? 1 : 0));
            _host.Frame();
        }
        Assert.Equal(loads, _host.Runtime.Scenes.LoadCount);
        Assert.NotNull(_host.Scene.Find("WinPanel"));
    }

    [Fact]
    public void Keyboard_steering_moves_the_hole_and_never_shows_the_joystick()
    {
        Stage();
        var joystick = _host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!;
        var hole = _host.Scene.FindWithTag("Player")!.Transform;
        float z0 = hole.Position.Z;
        _host.HoldKey(Key.Up, true);
        // The joystick is checked in every frame, since one that flashed up and vanished again
        // would escape a single check at the end. The pointer must not count as held either: keys
        // steer without pretending to be a finger.
        for (int i = 0; i < 30; i++)
        {
            _host.Frame();
            Assert.False(joystick.IsHeld);
            Assert.False(joystick.BaseRect!.GameObject.ActiveInHierarchy);
        }
        Assert.True(LevelManager.gameStarted);
        Assert.False(_host.Runtime.Input.PointerHeld);
        Assert.True(hole.Position.Z > z0 + 1f);
    }

    [Fact]
    public void A_new_players_first_attempt_hides_the_shop_and_the_second_points_at_rage_time_until_it_is_bought()
    {
        Stage();
        Assert.Null(_host.Scene.Find("BasePurchasePanel"));
        Assert.Null(_host.Scene.Find("OneTimePurchasePanel"));
        Assert.Null(_host.Scene.Find("PlayPanel"));
        Assert.False(Text("AttemptCount").Enabled);

        // The saved count is changed and the stage loaded again, because the shop rows are chosen
        // as the stage loads. With 0 attempts both rows are hidden; with 1 only the base row
        // shows, and the hand takes the start hint's place.
        SavedKeys.AttemptCount.Write(Prefs, 1);
        _host.Runtime.Scenes.LoadScene(GameBuildList.MainStageIndex);
        _host.RunFrames(2);
        Assert.NotNull(_host.Scene.Find("BasePurchasePanel"));
        Assert.Null(_host.Scene.Find("OneTimePurchasePanel"));
        Assert.NotNull(_host.Scene.Find("TutorialHand"));
        Assert.Null(_host.Scene.Find("StartHint"));
        var rageTime = GameContent.Shipped.ItemData(ShopItems.RageTime);
        Assert.Equal(rageTime.StartCost, SavedKeys.Coin.Read(Prefs)); // topped up from nothing to the price

        // The coins were topped up to exactly the price, so the purchase leaves 0. It also ends
        // the tutorial for good, gives the start hint back, and must not count as the touch that
        // starts the level.
        Tap("RageTimeButton");
        Assert.Null(_host.Scene.Find("TutorialHand"));
        Assert.NotNull(_host.Scene.Find("StartHint"));
        Assert.Equal(0f, SavedKeys.Coin.Read(Prefs));
        Assert.Equal(1, SavedKeys.ShowedTutorial.Read(Prefs));
        Assert.False(LevelManager.gameStarted);
    }

    [Fact]
    public void The_tutorial_shows_the_coin_count_topped_up_to_the_rage_time_price()
    {
        SavedKeys.AttemptCount.Write(Prefs, 1);
        // Starting from 11 coins tells a top-up from a gift: the balance must end at the price
        // itself, not at the price plus 11.
        SavedKeys.Coin.Write(Prefs, 11f);
        Stage();
        _host.RunFrames(2);
        Assert.NotNull(_host.Scene.Find("TutorialHand"));
        var price = GameContent.Shipped.ItemData(ShopItems.RageTime).StartCost;
        Assert.Equal(price, SavedKeys.Coin.Read(Prefs));
        var count = Text("CoinCount");
        Assert.True(count.GameObject.ActiveInHierarchy);
        // The expected text is formatted with the invariant culture so that the comparison does
        // not depend on the number format of the machine running the test.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), count.Text);
    }

    [Fact]
    public void A_quick_click_on_restart_restarts_the_level()
    {
        SavedKeys.AttemptCount.Write(Prefs, 3); // a new player's first attempts have no restart button
        Stage();
        _host.Press(270, 600);
        _host.Frame();
        _host.Release();
        _host.Frame();
        int loads = _host.Runtime.Scenes.LoadCount;
        var rect = _host.Scene.Find("RestartButton")!.GetComponent<RectTransform>()!.ScreenRect;
        // Uses the host's own Click in place of Tap, which holds the pointer down for a whole
        // frame. The load count must rise by exactly one, so both a missed click and one taken
        // twice fail.
        _host.Click(rect.Center);
        _host.RunFrames(2);
        Assert.Equal(loads + 1, _host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void A_bonus_level_has_no_shop_counts_its_own_time_down_and_ends_on_the_you_collect_panel()
    {
        SavedKeys.AttemptCount.Write(Prefs, 3);
        SavedKeys.Coin.Write(Prefs, 40f);
        // The level is made a bonus level of 2 seconds before the host is built from the data,
        // which is why this test does not go through Stage.
        var data = Levels(1);
        data.levels[0].isBonusLevel = true;
        data.levels[0].bonusLevelDuration = 2;
        _host = GameHost(data);
        _host.Frame();
        Assert.Equal(CanvasController.BonusLevelText, Text("AttemptCount").Text);
        Assert.Equal(CanvasController.BonusStartHintText, StartHintLine());
        // Inactive children are searched too, so the warning is found whether it was switched off
        // as a component or along with its object.
        var warning = _host.Scene.Find("StartHint")!.GetComponentsInChildren<UIText>(includeInactive: true).Single(t => t.Name == "Warning");
        Assert.False(warning.Enabled, "a bonus level has no boss to warn of");
        Assert.Null(_host.Scene.Find("PurchaseItemArea"));
        int losses = 0;
        EventManager.LoseGame.Subscribe(() => losses++);

        _host.Press(270, 460);
        _host.Frame();
        _host.Release();
        Assert.True(LevelManager.gameStarted);
        // The countdown shows whole seconds with the rest cut off: just under 2 s left already
        // reads 00:01.
        Assert.Equal("00:01", Text("LevelEndTimer").Text);
        CoinManager.IncreaseCollectedCoinCount(9f);
        // Running 2.5 s passes the 2 s limit with room to spare. Time running out raises LoseGame
        // once and is reported as "failed 0", yet the panel shows the 9 coins gained here, not the
        // 49 now owned.
        _host.RunSeconds(2.5f);

        Assert.Equal(1, losses);
        Assert.NotNull(_host.Scene.Find("YouCollectPanel"));
        Assert.Null(_host.Scene.Find("TimeUpPanel"));
        Assert.Equal("+9 <sprite=0>", Text("YouCollect").Text);
        Assert.Equal(["started 0", "failed 0"], Sdk.Calls);
    }

    [Fact]
    public void Each_win_reveals_another_third_of_the_next_look_and_the_third_offers_it()
    {
        SavedKeys.AttemptCount.Write(Prefs, 3);
        Stage();
        var seen = new List<string>();
        // Each round wins, gives the panel 0.6 s before its text is read, and loads the stage
        // afresh. The progress must therefore survive a scene load: 33, then 66, then the offer
        // with the item's price.
        for (int win = 0; win < 3; win++)
        {
            StartAndWin();
            _host.RunSeconds(0.6f);
            seen.Add(_host.Scene.Find("CanBuy") != null ? "can buy " + Text("Cost").Text : Text("Percentage").Text);
            _host.Runtime.Scenes.LoadScene(GameBuildList.MainStageIndex);
            _host.RunFrames(2);
        }
        var first = GameContent.Shipped.allRevealItems.revealItems[0];
        Assert.Equal(["%33", "%66", $"can buy {first.cost} <sprite=0>"], seen);
        // The index has moved on to the next look although nothing here buys the one on offer.
        Assert.Equal(1, SavedKeys.RevealItemIndex.Read(Prefs));
    }
}
