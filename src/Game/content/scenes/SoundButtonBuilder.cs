using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Icons;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The start screen's round sound button, under the level label, and the music button beside it, on a canvas of their
/// own above the HUD. M and U switch the sound and the music on the whole stage (<see cref="PauseController.SoundKey"/>,
/// <see cref="PauseController.MusicKey"/>), so the buttons have no shortcuts of their own.
/// </summary>
public static class SoundButtonBuilder
{
    public const int SortOrder = 5;

    /// <summary>The buttons' centres, from the screen's top left: the sound button, and the music button to its right.</summary>
    public static readonly Vector2 SoundPlace = new(120, -290), MusicPlace = new(270, -290);

    public static SoundToggle Build(Scene scene)
    {
        var canvas = Canvas.Create(scene, "SoundCanvas", SortOrder);
        var (back, icon) = RoundButton(canvas, "SoundButton", SoundPlace, SoundIcons.On);
        var sound = back.AddComponent(new SoundToggle { icon = icon, onSprite = SoundIcons.On, offSprite = SoundIcons.Off });
        var (musicBack, musicIcon) = RoundButton(canvas, "MusicButton", MusicPlace, MusicIcons.On);
        musicBack.AddComponent(new MusicToggle { icon = musicIcon, onSprite = MusicIcons.On, offSprite = MusicIcons.Off });
        return sound;
    }

    private static (GameObject Back, Image Icon) RoundButton(Canvas canvas, string name, Vector2 place, Sprite sprite)
    {
        var face = HudPieces.Purple;
        var back = canvas.CreateImage(null, face, UISprites.Circle, name);
        back.Rect.Place(new Vector2(0, 1), place, new Vector2(130, 130), new Vector2(0.5f));
        back.ShadowOffset = new Vector2(0, -10);
        back.ShadowColor = face.Darker(0.62f);
        back.GameObject.AddComponent<Button>();
        var icon = canvas.CreateImage(back.Rect, Color.White, sprite, "Icon");
        icon.Rect.Stretch(18, 18, 18, 18);
        icon.RaycastTarget = false;
        return (back.GameObject, icon);
    }
}
