using HoleFeast.Engine.Input;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The main stage's interface on one canvas: the joystick over the whole screen (its base and handle appear where
/// the finger presses), the level label and the coin count at the top, the restart button, the start hint, and the
/// two end panels. <see cref="StandInHud"/> drives it until the full HUD takes over.
/// </summary>
public static class MainStageHudBuilder
{
    public const string StartHintText = "Hold & drag to move";
    public const string StartHintSubText = "Swallow what fits. Grow. Beat the boss!";
    public const string WinTitle = "Level Complete!";
    public const string LoseTitle = "Swallowed!";

    public static StandInHud Build(Scene scene, SceneChanger changer)
    {
        var canvas = Canvas.Create(scene, "HUD");

        // First, so that every other element lies above it and catches its own presses.
        var joystick = canvas.CreateJoystick();
        joystick.GameObject.Tag = SceneNames.Tags.Joystick;

        var label = HudPieces.Label(canvas, null, string.Format(StandInHud.AttemptTextFormat, 1, 1), 62, "AttemptCount");
        label.Rect.Place(new Vector2(0, 1), new Vector2(50, -40), new Vector2(560, 170));
        label.Alignment = TextAlignment.MiddleLeft;

        var pill = canvas.CreateImage(null, new Color(0.08f, 0.1f, 0.25f, 0.4f), UISprites.RoundedRect, "CoinCounter");
        pill.Rect.Place(new Vector2(1, 1), new Vector2(-40 - 180, -50 - 60), new Vector2(360, 120), new Vector2(0.5f));
        pill.RaycastTarget = false;
        var coins = HudPieces.Label(canvas, pill.Rect, string.Format(StandInHud.CoinTextFormat, 0), 76, "CoinCount");
        coins.Rect.Stretch(24, 0, 24, 0);
        coins.Alignment = TextAlignment.MiddleRight;
        coins.ShadowOffset = Vector2.Zero;

        var play = canvas.CreateElement(null, "PlayPanel");
        play.Stretch();
        var restart = HudPieces.Button(canvas, play, "Restart", HudPieces.Orange, Key.R, changer.RestartLevel);
        restart.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(-40, -200), new Vector2(260, 100));
        restart.GetComponentInChildren<UIText>()!.FontSize = 48;

        var hint = canvas.CreateElement(null, "StartHint");
        hint.Place(new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(960, 250));
        hint.GameObject.AddComponent<PulseScale>();
        var hintBack = canvas.CreateImage(hint, new Color(0.08f, 0.1f, 0.25f, 0.35f), UISprites.RoundedRect, "Back");
        hintBack.Rect.Stretch();
        hintBack.RaycastTarget = false;
        var hintText = HudPieces.Label(canvas, hint, StartHintText, 84, "Text");
        hintText.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(920, 110));
        var hintSub = HudPieces.Label(canvas, hint, StartHintSubText, 46, "SubText");
        hintSub.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 35), new Vector2(920, 80));
        hintSub.Color = Color.Hex("#FFE27A");

        var (win, gained) = HudPieces.EndPanel(canvas, "WinPanel", WinTitle, HudPieces.Gold, true,
            ("Feed The Boss", HudPieces.Purple, Key.E, changer.GoToEndLevelStage),
            ("Next Level", HudPieces.Green, Key.N, changer.NextLevelFromMainScene));
        var lose = HudPieces.EndPanel(canvas, "LosePanel", LoseTitle, Color.Hex("#FF5A6E"),
            ("Try Again", HudPieces.Orange, Key.R, changer.RestartLevel));

        return canvas.GameObject.AddComponent(new StandInHud
        {
            txtCoinCount = coins,
            txtAttemptCount = label,
            startHint = hint.GameObject,
            joystick = joystick.GameObject,
            restartButton = play.GameObject,
            winPanel = win,
            txtGained = gained,
            losePanel = lose,
        });
    }
}
