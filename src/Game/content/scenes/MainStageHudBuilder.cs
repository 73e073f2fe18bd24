using System.Globalization;
using HoleFeast.Game.Content.Icons;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The main stage's interface on one canvas, driven by <see cref="CanvasController"/>: the joystick over the whole
/// screen, the level label and the coin count at the top with the restart button, the rage count-down and the boss
/// messages under them, the end panels: win (with the reveal), time up and, on a bonus level, you collect; and, on the
/// shop's canvas above the buy buttons, the start screen (the tap hint and the tutorial, gone at the first touch).
/// </summary>
public static class MainStageHudBuilder
{
    public const string StartHintText = "Hold & drag to move";
    public const string StartHintSubText = "Swallow what fits. Grow. Beat the boss!";
    public const string WinTitle = "LEVEL COMPLETE!";
    public const string TimeUpTitle = "LEVEL FAILED";
    public const string TimeUpLine = "Grow faster and try again!";
    public const string YouCollectTitle = "TIME'S UP!";
    public const string YouCollectLine = "You collect";
    /// <summary>The rage message: the boss's own designer text and colour.</summary>
    public const string BossIsAngryText = "RUN! The Boss Is ANGRY!";
    public static readonly Color BossIsAngryColor = Color.Hex("#FF3D8B");
    public const string TutorialText = "Buy more rage time!";
    public const string TutorialSubText = "The boss waits longer before it gets angry.";

    /// <summary>What the scene builder and the shop hang on the interface.</summary>
    public sealed record Hud(CanvasController Controller, TutorialController Tutorial);

    public static Hud Build(Scene scene, SceneChanger changer, AllRevealItemsSO revealItems, ShopScreenBuilder.Layout shop)
    {
        var canvas = Canvas.Create(scene, "HUD");

        // First, so that every other element lies above it and catches its own presses.
        var joystick = canvas.CreateJoystick();
        joystick.GameObject.Tag = SceneNames.Tags.Joystick;

        var label = HudPieces.Label(canvas, null, string.Format(CultureInfo.InvariantCulture, CanvasController.AttemptTextFormat, 1, 1), 62, "AttemptCount");
        label.Rect.Place(new Vector2(0, 1), new Vector2(50, -40), new Vector2(560, 170));
        label.Alignment = TextAlignment.MiddleLeft;

        var coinPill = HudPieces.CoinPill(canvas, null, new Vector2(-40 - 180, -50 - 60), 120);
        var coins = EndPanelBuilder.Text(coinPill.GameObject, "CoinCount");

        var play = canvas.CreateElement(null, "PlayPanel");
        play.Stretch();
        var restart = HudPieces.Button(canvas, play, "Restart", HudPieces.Orange, Key.R, changer.RestartLevel);
        restart.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-40, -200), new Vector2(260, 100));
        restart.GetComponentInChildren<UIText>()!.FontSize = 48;

        var (title, timer, angry) = RageTexts(canvas);
        var (tutorial, hintLine) = StartScreen(scene, shop, restart.GameObject, label.GameObject);

        var win = new EndPanelBuilder(canvas, "WinPanel", WinTitle, HudPieces.Gold)
            .Emblem(GameIcons.Star, 3)
            .Content(RevealPanelBuilder.Height, "Reveal", area => RevealPanelBuilder.Build(canvas, area, revealItems))
            .Button("Feed The Boss", HudPieces.Purple, Key.E, changer.GoToEndLevelStage)
            .Button("Next Level", HudPieces.Green, Key.N, changer.NextLevelFromMainScene)
            .Build();
        var timeUp = new EndPanelBuilder(canvas, "TimeUpPanel", TimeUpTitle, HudPieces.Red)
            .Emblem(GameIcons.Heart)
            .Line(TimeUpLine, 58, HudPieces.Ink, "Line")
            .Button("Try Again", HudPieces.Orange, Key.R, changer.RestartLevel)
            .Build();
        var youCollect = new EndPanelBuilder(canvas, "YouCollectPanel", YouCollectTitle, HudPieces.Gold)
            .Emblem(GameIcons.Clock)
            .Line(YouCollectLine, 58, HudPieces.Ink, "Line")
            .Line(string.Format(CultureInfo.InvariantCulture, CanvasController.YouCollectTextFormat, 0), 110, HudPieces.Gold, "YouCollect")
            .Button("Next Level", HudPieces.Green, Key.N, changer.NextLevelFromMainScene)
            .Build();
        var collected = EndPanelBuilder.Text(youCollect, "YouCollect");
        collected.OutlineWidth = 7;
        collected.OutlineColor = HudPieces.Ink;

        var controller = canvas.GameObject.AddComponent(new CanvasController
        {
            joystick = joystick.GetComponent<RectTransform>(),
            restartButton = play.GameObject,
            winPanel = win,
            timeUpPanel = timeUp,
            youCollectPanel = youCollect,
            basePurchasePanel = shop.BasePurchasePanel.GameObject,
            oneTimePurchasePanel = shop.OneTimePurchasePanel.GameObject,
            txtCoinCount = coins,
            txtAttemptCount = label,
            txtRageTimerTitle = title,
            txtLevelEndTimer = timer,
            txtBossIsAngry = angry,
            txtYouCollect = collected,
            txtStartHintLine = hintLine,
        });
        canvas.GameObject.AddComponent(new RevealIconWarmUp { allRevealItems = revealItems });
        return new Hud(controller, tutorial);
    }

    /// <summary>The count-down's title, the count-down itself and the boss message in its place, under the top row.</summary>
    private static (UIText Title, UIText Timer, UIText Angry) RageTexts(Canvas canvas)
    {
        var group = canvas.CreateElement(null, "RageTimer");
        group.Place(new Vector2(0.5f, 1), new Vector2(0, -320), new Vector2(1000, 260), new Vector2(0.5f, 1));
        var title = HudPieces.Label(canvas, group, CanvasController.RageTitleText, 66, "RageTimerTitle");
        title.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1000, 80), new Vector2(0.5f, 1));
        var timer = HudPieces.Label(canvas, group, "00:00", 120, "LevelEndTimer");
        timer.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -160), new Vector2(420, 150));
        timer.OutlineWidth = 9;
        var angry = HudPieces.Label(canvas, group, BossIsAngryText, 76, "BossIsAngry");
        angry.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(1000, 110), new Vector2(0.5f, 1));
        angry.Color = BossIsAngryColor;
        return (title, timer, angry);
    }

    /// <summary>
    /// The start screen: one element on the shop's canvas, above its buy buttons, holding the tap hint and the tutorial,
    /// switched off by its <see cref="TutorialController"/> at the first touch (the shop's canvas goes then too).
    /// </summary>
    private static (TutorialController Tutorial, UIText HintLine) StartScreen(Scene scene, ShopScreenBuilder.Layout shop, GameObject restart, GameObject label)
    {
        var canvas = shop.Canvas;
        var start = canvas.CreateElement(null, "StartScreen");
        start.Stretch();

        var hint = canvas.CreateElement(start, "StartHint");
        hint.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(960, 250));
        hint.GameObject.AddComponent<PulseScale>();
        var hintBack = canvas.CreateImage(hint, new Color(0.08f, 0.1f, 0.25f, 0.35f), UISprites.RoundedRect, "Back");
        hintBack.Rect.Stretch();
        hintBack.RaycastTarget = false;
        var hintText = HudPieces.Label(canvas, hint, StartHintText, 84, "Text");
        hintText.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(920, 110));
        var hintSub = HudPieces.Label(canvas, hint, StartHintSubText, 46, "SubText");
        hintSub.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 35), new Vector2(920, 80));
        hintSub.Color = Color.Hex("#FFE27A");

        return (TutorialPieces.Build(scene, canvas, start, shop, hint.GameObject, restart, label), hintSub);
    }
}
