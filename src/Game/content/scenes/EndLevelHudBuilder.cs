using HoleFeast.Engine.Input;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content;

/// <summary>
/// The end-level stage's interface: a <see cref="CanvasController"/> marked <c>isEndLevel</c> with its two end panels,
/// the boss fed (on to the next level) and the boss first (back to the same level).
/// </summary>
public static class EndLevelHudBuilder
{
    public const string WinTitle = "BOSS FED!";
    public const string WinLine = "What a feast! On to the next level.";
    public const string LoseTitle = "TOO SLOW!";
    public const string LoseLine = "The boss got you. Grow bigger and try again!";

    public static CanvasController Build(Scene scene, SceneChanger changer)
    {
        var canvas = Canvas.Create(scene, "HUD");
        var win = new EndPanelBuilder(canvas, "WinPanel", WinTitle, HudPieces.Gold)
            .Emblem(UISprites.Star, 3)
            .Line(WinLine, 56, HudPieces.Ink, "Line")
            .Button("Next Level", HudPieces.Green, Key.N, changer.NextLevel)
            .Build();
        var lose = new EndPanelBuilder(canvas, "LosePanel", LoseTitle, HudPieces.Red)
            .Emblem(UISprites.Heart)
            .Line(LoseLine, 56, HudPieces.Ink, "Line")
            .Button("Try Again", HudPieces.Orange, Key.R, changer.LoseLevel)
            .Build();
        return canvas.GameObject.AddComponent(new CanvasController { isEndLevel = true, winPanel = win, losePanel = lose });
    }
}
