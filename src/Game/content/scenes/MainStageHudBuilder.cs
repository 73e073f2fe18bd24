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
    /// <summary>How a level is won, on the start card under the hint.</summary>
    public const string StartHintSubText = "Win: cross the finish line, or outgrow the boss and eat it!";
    /// <summary>The start card's warning of the boss (not on a bonus level, which has none).</summary>
    public const string StartHintWarningText = "While the boss is bigger, it eats you!";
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

        // The top rows: the level's progress across the top; under it the level label, the count-down and the coins.
        var progress = LevelProgressPieces.Build(canvas);

        var label = HudPieces.Label(canvas, null, string.Format(CultureInfo.InvariantCulture, CanvasController.AttemptTextFormat, 1, 1), 44, "AttemptCount");
        label.Rect.Place(new Vector2(0, 1), new Vector2(40, -TopRowHeight), new Vector2(300, 120));
        label.Alignment = TextAlignment.MiddleLeft;

        var coinPill = HudPieces.CoinPill(canvas, null, new Vector2(-40 - 135, -TopRowHeight - 50), 90);
        var coins = EndPanelBuilder.Text(coinPill.GameObject, "CoinCount");

        var play = canvas.CreateElement(null, "PlayPanel");
        play.Stretch();
        var restart = HudPieces.Button(canvas, play, "Restart", HudPieces.Orange, Key.R, changer.RestartLevel);
        var restartRect = restart.GetComponent<RectTransform>()!;
        restartRect.Place(new Vector2(1, 1), new Vector2(-40, -TopRowHeight - 118), new Vector2(220, 84));
        restart.GetComponentInChildren<UIText>()!.FontSize = 40;

        var (group, title, timer, angry) = RageTexts(canvas);
        var (tutorial, hintLine, hintWarning) = StartScreen(scene, shop, restart.GameObject, label.GameObject);

        // Over the stage and under the end panels: the boss's tag (or its marker at the screen's edge) and the arrow
        // to a fleeing boss, drawn above everything on the stage.
        var bossPieces = BossTagPieces.Build(canvas);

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
            txtStartHintWarning = hintWarning,
        });
        canvas.GameObject.AddComponent(new RevealIconWarmUp { allRevealItems = revealItems });

        // Nothing of the interface hides the holes: what lies over one fades while it does.
        var stick = joystick.BaseRect;
        canvas.GameObject.AddComponent(new HudClearance
        {
            // The pill and the button are solid and fade far; the bar and the texts are thin strokes the stage shows
            // through well, so they stay readable over the far-off boss, which starts at the far end under them.
            groups = [coinPill.Rect, restartRect],
            thinGroups = [progress, label.Rect, group],
            holeOnlyGroups = stick != null ? [stick] : [],
            followers = [bossPieces.Tag, bossPieces.EdgeMarker],
        });
        return new Hud(controller, tutorial);
    }

    /// <summary>Canvas units the progress row takes at the top of the screen; the next row starts under it.</summary>
    public const float TopRowHeight = 120f;

    /// <summary>
    /// The count-down's title, the count-down itself and the boss message in its place: in the row under the
    /// progress bar, between the level label and the coins, where they take as little of the stage as they can.
    /// </summary>
    private static (RectTransform Group, UIText Title, UIText Timer, UIText Angry) RageTexts(Canvas canvas)
    {
        var group = canvas.CreateElement(null, "RageTimer");
        group.Place(new Vector2(0.5f, 1), new Vector2(0, -TopRowHeight + 6), new Vector2(400, 170), new Vector2(0.5f, 1));
        var title = HudPieces.Label(canvas, group, CanvasController.RageTitleText, 42, "RageTimerTitle");
        title.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 56), new Vector2(0.5f, 1));
        var timer = HudPieces.Label(canvas, group, "00:00", 84, "LevelEndTimer");
        timer.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -108), new Vector2(300, 100));
        timer.OutlineWidth = 7;
        var angry = HudPieces.Label(canvas, group, BossIsAngryText, 50, "BossIsAngry");
        angry.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -4), new Vector2(400, 150), new Vector2(0.5f, 1));
        angry.Color = BossIsAngryColor;
        return (group, title, timer, angry);
    }

    /// <summary>
    /// The start screen: one element on the shop's canvas, above its buy buttons, holding the tap hint and the tutorial,
    /// switched off by its <see cref="TutorialController"/> at the first touch (the shop's canvas goes then too).
    /// </summary>
    private static (TutorialController Tutorial, UIText HintLine, UIText Warning) StartScreen(Scene scene, ShopScreenBuilder.Layout shop, GameObject restart, GameObject label)
    {
        var canvas = shop.Canvas;
        var start = canvas.CreateElement(null, "StartScreen");
        start.Stretch();

        // The start card: how to move, how the level is won, and what to beware of.
        var hint = canvas.CreateElement(start, "StartHint");
        // Low on the screen, clear of the hole (the start camera shows it just above the card).
        hint.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(980, 340));
        hint.GameObject.AddComponent<PulseScale>();
        var hintBack = canvas.CreateImage(hint, new Color(0.08f, 0.1f, 0.25f, 0.5f), UISprites.RoundedRect, "Back");
        hintBack.Rect.Stretch();
        hintBack.RaycastTarget = false;
        var hintText = HudPieces.Label(canvas, hint, StartHintText, 76, "Text");
        hintText.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(940, 96));
        var hintSub = HudPieces.Label(canvas, hint, StartHintSubText, 44, "SubText");
        hintSub.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -114), new Vector2(940, 118));
        hintSub.Color = Color.Hex("#FFE27A");
        var warning = HudPieces.Label(canvas, hint, StartHintWarningText, 44, "Warning");
        warning.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(940, 90));
        warning.Color = Color.Hex("#FF8FA3");

        return (TutorialPieces.Build(scene, canvas, start, shop, hint.GameObject, restart, label), hintSub, warning);
    }
}
