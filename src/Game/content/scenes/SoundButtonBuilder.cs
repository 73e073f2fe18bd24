using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Icons;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The start screen's round sound button, under the level label, on a canvas of its own above the HUD. M switches the
/// sound on the whole stage (<see cref="PauseController.SoundKey"/>), so the button has no shortcut of its own.
/// </summary>
public static class SoundButtonBuilder
{
    public const int SortOrder = 5;

    public static SoundToggle Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, "SoundCanvas", SortOrder);
        var face = HudPieces.Purple;
        var back = canvas.CreateImage(null, face, UISprites.Circle, "SoundButton");
        back.Rect.Place(new Vector2(0, 1), new Vector2(120, -290), new Vector2(130, 130), new Vector2(0.5f));
        back.ShadowOffset = new Vector2(0, -10);
        back.ShadowColor = face.Darker(0.62f);
        back.GameObject.AddComponent<Button>();
        var icon = canvas.CreateImage(back.Rect, Color.White, SoundIcons.On, "Icon");
        icon.Rect.Stretch(18, 18, 18, 18);
        icon.RaycastTarget = false;
        return back.GameObject.AddComponent(new SoundToggle { icon = icon, onSprite = SoundIcons.On, offSprite = SoundIcons.Off });
    }
}
