/*
 * Lays interface pieces on the view's canvas, which is made at first use, over the neutral stage;
 * each view ends by setting the turning camera's distance.
 */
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
        // The point counts from the minimum corner of the joystick's area; the push is about 0.81
        // long, so short of a full 1.
        joystick.Hold(new Vector2(540f, 560f), new Vector2(0.6f, 0.55f));
        // Size 3 sets the camera 3 x 2.4 = 7.2 from the origin.
        stage.Frame(3f);
    }

    [GalleryView("window-icon", "the game's icon, as the window's title bar and the task bar show it (large, and at 64 and 32 pixels)")]
    public static void WindowIconView(ViewStage stage)
    {
        var icon = HoleFeast.Game.Content.Icons.WindowIcon.Sprite;
        foreach (var (size, y) in new[] { (512f, 200f), (64f, -180f), (32f, -260f) })
            stage.Canvas.CreateImage(null, sprite: icon, name: $"Icon{size}").Rect.Place(new Vector2(0.5f), new Vector2(0, y), new Vector2(size));
        stage.Frame(3f);
    }
}
