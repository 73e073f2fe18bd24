/*
 * Builds gallery views of the interface by staging the state it reads and raising game events,
 * without playing a level. Main-stage views go through Main, which writes the saved level and
 * attempts, builds the shop and HUD, then adds a ViewScript; end-level views go through EndLevel,
 * which writes no saved values. Whatever else a view wants in the store or in LevelManager is set
 * before it calls Main. Events are raised from the script's callbacks, not while the scene is
 * being put together.
 */
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Content.Views;

/// <summary>The HUD of both stages: the start screen, play with its count-down and boss messages, the tutorial, every end panel and the reveal in its looks.</summary>
public static class HudViews
{
    [GalleryView("hud-start", "the main stage before the first touch: level label, coins, restart, the shop and the start hint")]
    public static void Start(ViewStage stage) => Main(stage, level: 3, attempts: 2);

    /// <summary>
    /// The timer event goes in as everyFrame, so 5 is sent again and again and the label holds at
    /// 00:05; as part of then it would be sent once.
    /// </summary>
    [GalleryView("hud-rage-timer", "in play: the boss's count-down at 00:05 under its title, breathing and pulsing red")]
    public static void RageTimer(ViewStage stage) => Main(stage, 3, 2, EventManager.GameStarted.Raise, () => EventManager.SetRageTimer.Raise(5));

    [GalleryView("hud-boss-angry", "in play: the rage message in place of the count-down")]
    public static void BossAngry(ViewStage stage) => Main(stage, 3, 2, () =>
    {
        EventManager.GameStarted.Raise();
        EventManager.OnBossEnterRageMode.Raise();
    });

    [GalleryView("hud-bigger-than-boss", "in play: \"Bigger Than BOSS Now\" once the hole has caught the boss up")]
    public static void Bigger(ViewStage stage) => Main(stage, 3, 2, () =>
    {
        EventManager.GameStarted.Raise();
        EventManager.OnBossEnterEscapeMode.Raise();
    });

    /// <summary>
    /// Both numbers count from zero: level 0 is the first level, and 1 attempt already made means
    /// this is the second.
    /// </summary>
    [GalleryView("hud-tutorial", "the first level's second attempt: the hand and glow on the rage-time button, the rest covered")]
    public static void Tutorial(ViewStage stage) => Main(stage, 0, 1);

    [GalleryView("hud-win-panel", "the main stage's win panel with the reveal in progress (%0 to %33)")]
    public static void WinPanel(ViewStage stage) => Main(stage, 3, 2, () => EventManager.WinGame.Raise());

    [GalleryView("hud-win-panel-unlocked", "the win panel with a look fully revealed: sparkles, the price and the buy button")]
    public static void WinPanelUnlocked(ViewStage stage)
    {
        // With 66 already revealed, a win's step of 33 takes the look to its end; WinPanel shows
        // the same step from 0.
        SavedKeys.RevealItemPercentage.Write(stage.Scene.Runtime.Prefs, 66);
        Main(stage, 3, 2, () => EventManager.WinGame.Raise());
    }

    [GalleryView("hud-win-panel-bought", "the win panel after the revealed look was bought: the badge in place of the price")]
    public static void WinPanelBought(ViewStage stage)
    {
        SavedKeys.RevealItemPercentage.Write(stage.Scene.Runtime.Prefs, 66);
        // Main fills in 380 coins only when none are saved, so this 900 stands and is what the
        // purchase draws on.
        SavedKeys.Coin.Write(stage.Scene.Runtime.Prefs, 900);
        // A latch shared by all frames: the callback below runs on each one, but BuyItem must be
        // called once.
        var bought = false;
        Main(stage, 3, 2, EventManager.WinGame.Raise, () =>
        {
            var reveal = stage.Scene.FindObjectOfType<NewCollectableRevealController>();
            // The null check covers two waits, for the controller to be found and for it to have a
            // look; until then the frame does nothing and the next tries again.
            if (bought || reveal?.RevealItem == null) return; // once the panel has shown its look
            bought = true;
            reveal.BuyItem();
        });
    }

    [GalleryView("hud-time-up-panel", "the main stage's loss on an ordinary level: Try Again")]
    public static void TimeUpPanel(ViewStage stage) => Main(stage, 3, 2, () => EventManager.LoseGame.Raise());

    [GalleryView("hud-you-collect-panel", "the end of a bonus level: the coins collected and Next Level")]
    public static void YouCollectPanel(ViewStage stage)
    {
        // currentLevel is static, so it outlives this scene, and GalleryProgress restores only the
        // saved values; the callback therefore clears it after the last event.
        LevelManager.currentLevel = new LevelData { isBonusLevel = true, bonusLevelDuration = 30 };
        SavedKeys.Coin.Write(stage.Scene.Runtime.Prefs, 120);
        Main(stage, 3, 2, () =>
        {
            EventManager.GameStarted.Raise();
            // Main has just sent the saved 120, so 157 stands for 37 coins gained in the level.
            EventManager.UpdateCoinCount.Raise(157);
            EventManager.LoseGame.Raise();
            LevelManager.currentLevel = null;
        });
    }

    [GalleryView("pause-panel", "the pause panel over the level: Resume, Restart, the sound and music switches, the window's saved full screen and smoothing, Quit")]
    public static void PausePanel(ViewStage stage)
    {
        var pause = PausePanelBuilder.Build(stage.Scene, null);
        Main(stage, 3, 2, () => pause.Pause());
    }

    [GalleryView("endlevel-win-panel", "the end-level stage won: the boss fed, Next Level")]
    public static void EndLevelWin(ViewStage stage) => EndLevel(stage, EventManager.WinGame.Raise);

    [GalleryView("endlevel-lose-panel", "the end-level stage lost: the boss first, Back To Level")]
    public static void EndLevelLose(ViewStage stage) => EndLevel(stage, EventManager.LoseGame.Raise);

    /// <summary>The main stage's interface as the level starts for the given saved level and attempts; then <paramref name="then"/>.</summary>
    private static void Main(ViewStage stage, int level, int attempts, Action? then = null, Action? everyFrame = null)
    {
        var prefs = stage.Scene.Runtime.Prefs;
        SavedKeys.PlayerLevel.Write(prefs, level);
        SavedKeys.AttemptCount.Write(prefs, attempts);
        if (!SavedKeys.Coin.Exists(prefs)) SavedKeys.Coin.Write(prefs, 380);
        var changer = stage.Scene.CreateObject("SceneChanger").AddComponent<SceneChanger>();
        stage.Scene.CreateObject("Shop").AddComponent(stage.Content.CreateBuyItemController());
        var shop = ShopScreenBuilder.Build(stage.Scene, stage.Content);
        var hud = MainStageHudBuilder.Build(stage.Scene, changer, stage.Content.allRevealItems, shop);
        stage.Scene.CreateObject("ViewScript").AddComponent(new ViewScript
        {
            atStart = () =>
            {
                EventManager.LevelInitialized.Raise();
                EventManager.UpdateCoinCount.Raise(SavedKeys.Coin.Read(prefs));
                // Without then the view stays as before the first touch, with the shop in sight;
                // hud-start and hud-tutorial rely on this.
                if (then == null) return;
                shop.Canvas.GameObject.SetActive(false); // as the first touch does
                then();
            },
            everyFrame = everyFrame,
        });
        stage.Frame(6f);
    }

    private static void EndLevel(ViewStage stage, Action end)
    {
        var changer = stage.Scene.CreateObject("SceneChanger").AddComponent<SceneChanger>();
        var canvas = Engine.UI.Canvas.Create(stage.Scene, "HUD");
        var (win, lose) = EndLevelHudBuilder.Panels(canvas, changer);
        // The controller is given both panels, and the event raised by end decides which one the
        // view is about.
        canvas.GameObject.AddComponent(new Presentation.CanvasController { isEndLevel = true, winPanel = win, losePanel = lose });
        stage.Scene.CreateObject("ViewScript").AddComponent(new ViewScript { atStart = end });
        stage.Frame(6f);
    }
}
