using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content.Views;

/// <summary>The joystick held; the HUD's own views are in <see cref="HudViews"/>.</summary>
public static class InterfaceViews
{
    [GalleryView("joystick-held", "the on-screen joystick as a finger holds it, pushed up and to the right")]
    public static void JoystickHeld(ViewStage stage)
    {
        var joystick = stage.Canvas.CreateJoystick();
        joystick.Hold(new Vector2(540f, 560f), new Vector2(0.6f, 0.55f));
        stage.Frame(3f);
    }
}
