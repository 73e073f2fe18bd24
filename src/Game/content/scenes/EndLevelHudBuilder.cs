using HoleFeast.Game.Content.Icons;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The end-level stage's interface on one canvas: the hold area over the whole screen (it carries the shooter), the
/// boss's anger bar at the top, the coin count, the count of objects left, the pulsing hold hint, and the win and lose
/// panels, which <see cref="CanvasController"/> (marked for this stage) shows.
/// </summary>
public static class EndLevelHudBuilder
{
    public const string HoldHintText = "hold to shoot";
    public const string WinTitle = "BOSS FED!";
    public const string WinLine = "What a feast! On to the next level.";
    public const string LoseTitle = "TOO SLOW!";
    public const string LoseLine = "The boss got you first. Grow bigger and try again!";
    public const string HoldAreaName = "HoldArea";

    public static void Build(Scene scene, SceneChanger changer, EndLevelBossController boss)
    {
        var canvas = Canvas.Create(scene, "HUD");

        // First, so that everything else lies above it.
        var area = canvas.CreateImage(null, new Color(0, 0, 0, 0), name: HoldAreaName);
        area.Rect.Stretch();
        var holder = area.GameObject.AddComponent<CollectedObstacleHolderController>();

        var bar = canvas.CreateSlider(null, 1f, Color.Hex("#FF4D5E"), name: "FeedSlider");
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(720, 64));
        boss.feedSlider = bar;

        // Under the anger bar, a little smaller than the main stage's.
        var pill = HudPieces.CoinPill(canvas, null, new Vector2(-40 - 150, -200 - 50), 100);
        var coins = EndPanelBuilder.Text(pill.GameObject, "CoinCount");

        var left = canvas.CreateImage(null, new Color(0.08f, 0.1f, 0.25f, 0.4f), UISprites.RoundedRect, "ObstacleCounter");
        left.Rect.Place(new Vector2(0.5f, 0), new Vector2(330, 250), new Vector2(220, 120));
        left.RaycastTarget = false;
        var count = HudPieces.Label(canvas, left.Rect, "0", 84, "ObstacleCount");
        count.Rect.Stretch();
        holder.txtObstacleCount = count;

        var hint = HudPieces.Label(canvas, null, HoldHintText, 96, "HoldToShoot");
        hint.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 560), new Vector2(960, 140));
        hint.Color = Color.Hex("#FFE27A");

        var (win, lose) = Panels(canvas, changer);

        canvas.GameObject.AddComponent(new EndLevelCanvasController { txtCoin = coins, txtHoldToShoot = hint });
        canvas.GameObject.AddComponent(new CanvasController { isEndLevel = true, winPanel = win, losePanel = lose });
    }

    /// <summary>The two end panels, hidden: the boss fed (on to the next level) and the boss first (back to the level).</summary>
    public static (GameObject Win, GameObject Lose) Panels(Canvas canvas, SceneChanger changer)
    {
        var win = new EndPanelBuilder(canvas, "WinPanel", WinTitle, HudPieces.Gold)
            .Emblem(GameIcons.Star, 3)
            .Line(WinLine, 56, HudPieces.Ink, "Line")
            .Button("Next Level", HudPieces.Green, Key.N, changer.NextLevel)
            .Build();
        var lose = new EndPanelBuilder(canvas, "LosePanel", LoseTitle, HudPieces.Red)
            .Emblem(GameIcons.Heart)
            .Line(LoseLine, 56, HudPieces.Ink, "Line")
            .Button("Back To Level", HudPieces.Orange, Key.R, changer.LoseLevel)
            .Build();
        return (win, lose);
    }
}
