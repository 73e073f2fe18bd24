using HoleFeast.Engine.UI;
using HoleFeast.Game.Content.Icons;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Game.Content.Scenes;

/// <summary>
/// The boss on the interface: its name over a red bar (<see cref="BossScreenTag"/>), over it on the screen or at the
/// screen's edge with an arrow when it is off the screen, and the arrow from the player's hole to a fleeing boss
/// (<see cref="BossPointerOverlay"/>).
/// </summary>
public static class BossTagPieces
{
    public const string TagName = "BossTag";
    public const string EdgeMarkerName = "BossEdgeMarker";
    public const string PointerName = "BossPointer";
    public const string NameText = "BOSS";
    public static readonly Color NameColor = Color.Hex("#FF4B5C");

    /// <summary>What the stage's interface keeps clear of: the tag over the boss and its marker at the edge.</summary>
    public sealed record Pieces(GameObject Root, RectTransform Tag, RectTransform EdgeMarker);

    public static Pieces Build(Canvas canvas)
    {
        var root = canvas.CreateElement(null, "Boss");
        root.Stretch();

        var tag = canvas.CreateElement(root, TagName);
        tag.Place(Vector2.Zero, Vector2.Zero, new Vector2(190, 92), new Vector2(0.5f, 0));
        var name = HudPieces.Label(canvas, tag, NameText, 50, "Name");
        name.Rect.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(190, 60), new Vector2(0.5f, 1));
        name.Color = NameColor;
        var back = canvas.CreateImage(tag, HudPieces.Ink, UISprites.RoundedRect, "Bar");
        back.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(150, 24), new Vector2(0.5f, 0));
        back.RaycastTarget = false;
        var fill = canvas.CreateImage(back.Rect, Color.Hex("#E8283C"), UISprites.RoundedRect, "Fill");
        fill.Rect.Stretch(4, 4, 4, 4);
        fill.RaycastTarget = false;

        var marker = canvas.CreateElement(root, EdgeMarkerName);
        marker.Place(Vector2.Zero, Vector2.Zero, new Vector2(104, 104), new Vector2(0.5f));
        var arrow = canvas.CreateImage(marker, Color.Hex("#FF4B5C"), GameIcons.Pointer, "Arrow");
        arrow.Rect.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(58, 58), new Vector2(0.5f));
        arrow.RaycastTarget = false;
        var face = canvas.CreateImage(marker, Color.White, GameIcons.BossFace, "Face");
        face.Rect.Stretch();
        face.RaycastTarget = false;
        var label = HudPieces.Label(canvas, marker, NameText, 40, "Name");
        label.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 40));
        label.Color = NameColor;

        var pointer = canvas.CreateImage(root, Color.White, GameIcons.Pointer, PointerName);
        pointer.Rect.Place(Vector2.Zero, Vector2.Zero, new Vector2(92, 92), new Vector2(0.5f));
        pointer.RaycastTarget = false;

        root.GameObject.AddComponent(new BossScreenTag { tag = tag, edgeMarker = marker, edgeArrow = arrow.Rect, edgeLabel = label.Rect });
        root.GameObject.AddComponent(new BossPointerOverlay { arrow = pointer.Rect });
        return new Pieces(root.GameObject, tag, marker);
    }
}
