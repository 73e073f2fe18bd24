/*
 * Runs the start screen's button builder on the view's scene, then draws two enlarged music
 * buttons from plain images on the view's own canvas, one for each state's sprite.
 */
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Icons;
using HoleFeast.Game.Content.Scenes;

namespace HoleFeast.Game.Content.Views;

/// <summary>The sound and music switches on the start screen; the pause panel's rows for them are in <see cref="HudViews"/>' pause-panel.</summary>
public static class SoundSwitchViews
{
    [GalleryView("sound-music-buttons", "the start screen's round sound and music buttons in their place, and below, large, the music button on and off")]
    public static void Buttons(ViewStage stage)
    {
        SoundButtonBuilder.Build(stage.Scene);
        foreach (var (sprite, x) in new[] { (MusicIcons.On, -160f), (MusicIcons.Off, 160f) })
        {
            // The disc comes first because the icon is parented to its rect and takes its place
            // and size from it.
            var back = stage.Canvas.CreateImage(null, HudPieces.Purple, UISprites.Circle, "Button");
            back.Rect.Place(new Vector2(0.5f), new Vector2(x, 0), new Vector2(260, 260));
            back.ShadowOffset = new Vector2(0, -16);
            back.ShadowColor = HudPieces.Purple.Darker(0.62f);
            var icon = stage.Canvas.CreateImage(back.Rect, Color.White, sprite, "Icon");
            // An inset of 36 on each side leaves the icon 260 - 72 = 188 across.
            icon.Rect.Stretch(36, 36, 36, 36);
        }
        stage.Frame(6f);
    }
}
