using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content.Views;

/// <summary>The main stage's interface as the start screen shows it, each end panel open, and the joystick held.</summary>
public static class InterfaceViews
{
    [GalleryView("hud-start", "the main stage's interface before the first touch: level, coins, restart, start hint")]
    public static void Start(ViewStage stage) => Hud(stage);

    [GalleryView("hud-win-panel", "the main stage's win panel: the coins gained, Feed The Boss and Next Level")]
    public static void WinPanel(ViewStage stage) => Hud(stage).winPanel!.SetActive(true);

    [GalleryView("hud-lose-panel", "the main stage's lose panel: Try Again")]
    public static void LosePanel(ViewStage stage) => Hud(stage).losePanel!.SetActive(true);

    [GalleryView("joystick-held", "the on-screen joystick as a finger holds it, pushed up and to the right")]
    public static void JoystickHeld(ViewStage stage)
    {
        var joystick = stage.Canvas.CreateJoystick();
        joystick.Hold(new Vector2(540f, 560f), new Vector2(0.6f, 0.55f));
        stage.Frame(3f);
    }

    private static Presentation.StandInHud Hud(ViewStage stage)
    {
        var changer = stage.Scene.CreateObject("SceneChanger").AddComponent<SceneChanger>();
        stage.Frame(3f);
        return MainStageHudBuilder.Build(stage.Scene, changer);
    }
}
