using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Icons;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The level's progress bar across the top of the main stage's screen (<see cref="LevelProgressBar"/>): a track from
/// the start to a chequered flag, filled up to the player's hole, with the hole's mark and the boss's face on it.
/// </summary>
public static class LevelProgressPieces
{
    public const string Name = "LevelProgress";
    public static readonly Color HoleMarkColor = Color.Hex("#7B5CFF");

    public static RectTransform Build(Canvas canvas)
    {
        var group = canvas.CreateElement(null, Name);
        group.Place(new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(900, 84), new Vector2(0.5f, 1));

        var slider = canvas.CreateSlider(group, 0f, HudPieces.Green, name: "Bar");
        var track = slider.GetComponent<RectTransform>()!;
        track.Place(new Vector2(0.5f, 0.5f), new Vector2(-10, 0), new Vector2(780, 34));
        track.GetComponent<Image>()!.Color = new Color(0.08f, 0.1f, 0.25f, 0.55f);

        var flag = canvas.CreateImage(group, Color.White, GameIcons.FinishFlag, "Finish");
        flag.Rect.Place(new Vector2(1, 0.5f), new Vector2(0, 4), new Vector2(84, 84));
        flag.RaycastTarget = false;

        // The marks ride on the track: the boss's under the hole's, so the player's own stays in front.
        var boss = canvas.CreateImage(track, Color.White, GameIcons.BossFace, "BossMark");
        boss.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(58, 58), new Vector2(0.5f));
        boss.RaycastTarget = false;
        var hole = canvas.CreateImage(track, Color.White, UISprites.Circle, "HoleMark");
        hole.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(62, 62), new Vector2(0.5f));
        hole.RaycastTarget = false;
        var inner = canvas.CreateImage(hole.Rect, HoleMarkColor, UISprites.Circle, "Inner");
        inner.Rect.Stretch(9, 9, 9, 9);
        inner.RaycastTarget = false;

        group.GameObject.AddComponent(new LevelProgressBar { bar = slider, holeMarker = hole.Rect, bossMarker = boss.Rect });
        return group;
    }
}
