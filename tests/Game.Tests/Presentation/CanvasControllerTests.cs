/*
 * Drives a CanvasController through EventManager events in a headless scene and reads back the
 * texts, colours, scales and active states it leaves on its elements. Hud comes first in each
 * test: it saves the player's progress, sets the current level, builds the canvas and raises
 * LevelInitialized. StartGame then raises GameStarted, and the tests raise further events and step
 * frames on _host. Elements are looked up by name in _objects, which Hud fills while it builds.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

/// <summary>The HUD driven through the event hub alone, on a bare canvas with every element it knows.</summary>
public class CanvasControllerTests : GameTest
{
    private HeadlessHost _host = null!;
    private CanvasController _hud = null!;
    /// <summary>
    /// Counts the LoseGame events heard since Hud subscribed, which ends the bonus level's loop and
    /// shows that the loss came once.
    /// </summary>
    private int _losses;
    private readonly Dictionary<string, GameObject> _objects = new();

    /// <summary>
    /// The defaults stand for a player well past the first level, so a test that passes nothing
    /// does not meet the stepwise shop of a new player.
    /// </summary>
    private CanvasController Hud(bool bonus = false, bool isEndLevel = false, int bonusSeconds = 30, int level = 5, int attempts = 2)
    {
        // Progress and level are in place before the scene is built and LevelInitialized is
        // raised, as the HUD takes its labels and visible buttons from them.
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, level);
        Prefs.SetInt(SavedKeys.AttemptCount.Key, attempts);
        LevelManager.currentLevel = new LevelData { isBonusLevel = bonus, bonusLevelDuration = bonusSeconds };
        _host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            var canvas = Canvas.Create(s);
            GameObject Element(string name, bool active = true)
            {
                var go = canvas.CreateElement(null, name).GameObject;
                go.SetActive(active);
                return _objects[name] = go;
            }
            // End panels start inactive, so a panel found active later was turned on by the
            // controller.
            GameObject Panel(string name) => Element(name, false);
            UIText Text(string name, RectTransform? parent = null)
            {
                var text = canvas.CreateText(parent, "", 50, name: name);
                _objects[name] = text.GameObject;
                return text;
            }
            // The pill is made ahead of the controller because the coin text is parented to it,
            // and the pulse is read from the pill's scale.
            var pill = Element("CoinPill").GetComponent<RectTransform>();
            var rage = Text("BossIsAngry");
            rage.Color = new Color(0.8f, 0.2f, 1f, 1f);
            _hud = canvas.GameObject.AddComponent(new CanvasController
            {
                isEndLevel = isEndLevel,
                joystick = Element("Joystick").GetComponent<RectTransform>(),
                restartButton = Element("Restart"),
                winPanel = Panel("Win"),
                losePanel = Panel("Lose"),
                timeUpPanel = Panel("TimeUp"),
                youCollectPanel = Panel("YouCollect"),
                basePurchasePanel = Element("Base"),
                oneTimePurchasePanel = Element("OneTime"),
                txtCoinCount = Text("Coins", pill),
                txtAttemptCount = Text("Attempt"),
                txtRageTimerTitle = Text("Title"),
                txtLevelEndTimer = Text("Timer"),
                txtBossIsAngry = rage,
                txtYouCollect = Text("Collected"),
            });
        });
        // Subscribed before LevelInitialized and the first frame, so a loss raised from then on is
        // counted.
        EventManager.LoseGame.Subscribe(() => _losses++);
        EventManager.LevelInitialized.Raise();
        _host.Frame();
        return _hud;
    }

    private void StartGame()
    {
        EventManager.GameStarted.Raise();
    }

    /// <summary>
    /// A name that Hud did not register throws here, so a mistyped name fails the test at the
    /// lookup.
    /// </summary>
    private GameObject Find(string name) => _objects[name];
    private UIText Text(string name) => Find(name).GetComponent<UIText>()!;
    /// <summary>
    /// Returns the active panels in this fixed order. Comparing the result with a single name
    /// therefore checks that the panel is shown and that the other three are not.
    /// </summary>
    private string[] ActivePanels() => new[] { "Win", "Lose", "TimeUp", "YouCollect" }.Where(n => Find(n).ActiveSelf).ToArray();

    [Theory]
    [InlineData(75, "01:15", false)]
    [InlineData(5, "00:05", true)]
    [InlineData(65, "01:05", true)] // the seconds part decides the colour, not the whole time left
    [InlineData(6, "00:06", false)]
    [InlineData(0, "00:00", true)]
    public void The_rage_count_down_shows_minutes_and_seconds_scales_always_and_reddens_at_five_seconds_or_less(int seconds, string shown, bool reddens)
    {
        Hud();
        StartGame();
        // The pulse is driven by the raised events, so the value is sent again on each of twenty
        // frames. That moves scale and colour far enough from rest to be measured.
        for (int i = 0; i < 20; i++)
        {
            EventManager.SetRageTimer.Raise(seconds);
            _host.Frame();
        }
        var timer = Text("Timer");
        Assert.True(timer.Enabled);
        Assert.Equal(shown, timer.Text);
        Assert.InRange(timer.Transform.LocalScale.X, 1.001f, 1.2f);
        // Reddening lowers green and blue together while red stays at 1, so green alone tells
        // whether it has begun. For 65 the seconds part is 5 and green falls; for 6 the text stays
        // white.
        Assert.Equal(reddens, timer.Color.G < 0.99f);
        Assert.Equal(1f, timer.Color.R);
        Assert.Equal(timer.Color.G, timer.Color.B);
    }

    [Fact]
    public void The_colour_pulse_holds_above_five_seconds_and_goes_on_from_where_it_stopped()
    {
        Hud();
        StartGame();
        for (int i = 0; i < 10; i++) { EventManager.SetRageTimer.Raise(4); _host.Frame(); }
        var timer = Text("Timer");
        var held = timer.Color;
        // Ten raises at 30 must leave the colour as the ten raises at 4 left it, neither moving on
        // nor going back to white.
        for (int i = 0; i < 10; i++) { EventManager.SetRageTimer.Raise(30); _host.Frame(); }
        Assert.Equal(held, timer.Color);
        // No frame runs before the next check, so the colour has to change while the event is
        // being raised.
        EventManager.SetRageTimer.Raise(3);
        Assert.True(timer.Color.G < held.G); // still rising toward red, not back to white
    }

    [Fact]
    public void A_bonus_level_counts_its_own_time_down_and_ends_with_one_loss_that_shows_the_coins_gained()
    {
        Hud(bonus: true, bonusSeconds: 30);
        Assert.Equal(CanvasController.BonusLevelText, Text("Attempt").Text);
        Assert.Equal(CanvasController.BonusTitleText, Text("Title").Text);
        // Sent before the start, so 120 is the count the gain is measured from. The later 157.9
        // gives 37.9 more, shown as +37 with the fraction dropped.
        EventManager.UpdateCoinCount.Raise(120f);
        StartGame();
        var shown = new List<string>();
        // Allows 31 seconds at 60 frames a second, one more than the level lasts, so a count down
        // that never ends fails the checks below instead of hanging.
        for (int i = 0; i < 31 * 60 && _losses == 0; i++)
        {
            if (i == 100) EventManager.UpdateCoinCount.Raise(157.9f);
            _host.Frame();
            // Once the loss has come, the label is added only if it differs from the last one, so
            // the final entry is what the timer showed at the end.
            if (_losses == 0 || shown.Count == 0 || shown[^1] != Text("Timer").Text) shown.Add(Text("Timer").Text);
        }
        // After one frame slightly less than 30 seconds is left and the fraction is dropped, hence
        // 00:29. From there down to 00:00 makes 30 different labels.
        Assert.Equal("00:29", shown[0]);
        Assert.Equal("00:00", shown[^1]);
        Assert.Equal(30, shown.Distinct().Count());
        // Runs on past the end, so that a loss raised again on later frames would show in the
        // count.
        _host.RunSeconds(2f);
        Assert.Equal(1, _losses);
        Assert.Equal(new[] { "YouCollect" }, ActivePanels());
        Assert.Equal("+37 <sprite=0>", Text("Collected").Text);
        Assert.False(Text("Timer").Enabled);
    }

    [Theory]
    [InlineData(false, false, false, "TimeUp")]
    [InlineData(true, false, false, "Lose")]
    [InlineData(false, true, false, "YouCollect")]
    [InlineData(false, false, true, "Win")]
    [InlineData(true, false, true, "Win")]
    public void Each_end_shows_its_one_panel_by_stage_and_level_kind(bool isEndLevel, bool bonus, bool win, string panel)
    {
        Hud(bonus, isEndLevel);
        StartGame();
        _host.Frame();
        if (win) EventManager.WinGame.Raise(); else EventManager.LoseGame.Raise();
        // Both ends are raised again after the first. The panel must still be that of the first
        // one, so a late win cannot replace a loss, nor a loss a win.
        EventManager.WinGame.Raise();
        EventManager.LoseGame.Raise();
        _host.Frame();
        Assert.Equal(new[] { panel }, ActivePanels());
        Assert.False(Find("Restart").ActiveSelf);
    }

    [Theory]
    // level, attempts: joystick offset before the touch, base panel, one-time panel, restart button, label shown
    [InlineData(0, 0, 0f, false, false, false, false)]
    [InlineData(0, 1, 350f, true, false, false, false)]
    [InlineData(0, 2, 350f, true, false, true, true)]
    [InlineData(0, 3, 350f, true, true, true, true)]
    [InlineData(4, 0, 350f, true, true, true, true)]
    public void A_new_player_sees_the_shop_a_step_at_a_time(int level, int attempts, float joystickX, bool basePanel, bool oneTime, bool restart, bool label)
    {
        Hud(level: level, attempts: attempts);
        var joystick = Find("Joystick").GetComponent<RectTransform>()!;
        Assert.Equal(joystickX, joystick.OffsetMin.X);
        Assert.Equal(basePanel, Find("Base").ActiveSelf);
        Assert.Equal(oneTime, Find("OneTime").ActiveSelf);
        Assert.Equal(restart, Find("Restart").ActiveSelf);
        Assert.Equal(label, Text("Attempt").Enabled);
        // Saved level and attempts count from zero and the label from one: level 4 with 0 attempts
        // reads "Level 5" and "Attempt 1". Rows at level 0 skip this check.
        if (level > 0) Assert.Equal($"Level {level + 1}\nAttempt {attempts + 1}", Text("Attempt").Text);

        StartGame();
        // Read without a frame in between: the start event itself must free the joystick's area,
        // or the first touch would meet the old offset.
        Assert.Equal(Vector2.Zero, joystick.OffsetMin);
    }

    [Fact]
    public void Every_coin_update_pulses_the_count_and_a_second_one_restarts_the_pulse_from_rest()
    {
        Hud();
        var pill = Find("CoinPill").Transform;
        EventManager.UpdateCoinCount.Raise(41.9f);
        Assert.Equal("41", Text("Coins").Text);
        // Long enough for the pulse to end, after which the scale must be back at exactly one.
        _host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, pill.LocalScale);

        EventManager.UpdateCoinCount.Raise(41f); // the same number pulses too
        _host.RunFrames(3);
        Assert.NotEqual(Vector3.One, pill.LocalScale);
        EventManager.UpdateCoinCount.Raise(42f);
        // The second update puts the scale back to one at once. Otherwise the new pulse would
        // start from a half-grown pill.
        Assert.Equal(Vector3.One, pill.LocalScale);
        _host.Frame();
        // One tween left means the interrupted pulse was stopped; two would pull at the same
        // scale.
        Assert.Equal(1, _host.Runtime.Tweens.Count);
    }

    [Fact]
    public void The_boss_messages_replace_the_count_down_and_pulse_their_colour()
    {
        Hud();
        StartGame();
        // Puts the count down on screen first, so the checks below show that the boss message
        // takes it away.
        EventManager.SetRageTimer.Raise(20);
        EventManager.OnBossEnterRageMode.Raise();
        _host.RunFrames(10);
        var message = Text("BossIsAngry");
        Assert.True(message.Enabled);
        Assert.False(Text("Timer").Enabled);
        Assert.False(Text("Title").Enabled);
        Assert.NotEqual(new Color(0.8f, 0.2f, 1f, 1f), message.Color);

        EventManager.OnBossEnterEscapeMode.Raise();
        Assert.Equal(CanvasController.YouAreBigText, message.Text);
        var darkest = 1f;
        // Keeps the lowest red of sixty frames, since a single frame could fall anywhere in the
        // pulse.
        for (int i = 0; i < 60; i++) { _host.Frame(); darkest = MathF.Min(darkest, message.Color.R); }
        Assert.InRange(darkest, 0.5f, 0.99f);

        EventManager.LoseGame.Raise();
        Assert.False(message.Enabled);
    }

    [Fact]
    public void In_a_bonus_level_the_boss_events_and_the_rage_timer_leave_the_hud_alone()
    {
        Hud(bonus: true);
        StartGame();
        _host.Frame();
        // The events below are raised without a frame between them, so the bonus level's own count
        // down cannot change the text and any difference would come from them.
        var timerText = Text("Timer").Text;
        EventManager.SetRageTimer.Raise(75);
        EventManager.OnBossEnterRageMode.Raise();
        EventManager.OnBossEnterEscapeMode.Raise();
        Assert.Equal(timerText, Text("Timer").Text);
        Assert.False(Text("BossIsAngry").Enabled);
        Assert.True(Text("Timer").Enabled);
        Assert.Equal(0f, Find("Joystick").GetComponent<RectTransform>()!.OffsetMin.Y);
    }
}
