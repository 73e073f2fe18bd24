using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// The boss's name and bar on the screen, always facing the player and always readable: over the boss while it is on
/// the screen (under it when the player's hole lies above it, so the tag never covers the hole), and, while the boss
/// is off the screen, a marker at the screen's edge with an arrow toward it. Drawn on the interface, so the stage's
/// objects never hide it.
/// </summary>
public sealed class BossScreenTag : Component
{
    /// <summary>The name and bar shown over the boss (pivot at its lower middle).</summary>
    public RectTransform? tag;
    /// <summary>The marker at the edge of the screen (pivot at its middle) and its arrow, which turns toward the boss.</summary>
    public RectTransform? edgeMarker;
    public RectTransform? edgeArrow;
    /// <summary>The marker's name, on the side away from the arrow.</summary>
    public RectTransform? edgeLabel;
    /// <summary>How far the marker's middle keeps from the screen's sides, top and bottom, in canvas units (the top
    /// leaves the interface's top rows free).</summary>
    public float sideInset = 90f, topInset = 380f, bottomInset = 110f;
    /// <summary>Where the tag goes, in the boss's size: over the top of its face, or under its near rim.</summary>
    public const float TopOverBoss = 0.6f, NearRim = 0.55f;
    /// <summary>Canvas units between the boss and the tag.</summary>
    public float gap = 8f;
    /// <summary>How far out from the marker's middle the arrow sits, in canvas units.</summary>
    public float arrowDistance = 84f;

    private PlayFootprints? _footprints;
    private Canvas? _canvas;
    private bool _ended;

    /// <summary>Whether the boss was off the screen at the last frame (the marker shows).</summary>
    public bool ShowsEdgeMarker { get; private set; }

    protected override void Start()
    {
        _footprints = new PlayFootprints(Scene);
        _canvas = GetComponentInParent<Canvas>();
        // Once the level has ended the end panel has the screen: neither the tag nor the marker stays over it.
        EventManager.GameEnded.Subscribe(() => _ended = true);
    }

    protected override void LateUpdate()
    {
        var boss = _footprints?.Boss;
        if (boss == null || _canvas == null || _ended)
        {
            Show(false, false);
            return;
        }
        var view = ScreenProjection.Of(this);
        bool inFront = view.Project(boss.Position, out var foot);
        bool onScreen = inFront && foot.X >= 0 && foot.X <= view.Width && foot.Y >= 0 && foot.Y <= view.Height;
        ShowsEdgeMarker = !onScreen;
        Show(onScreen, !onScreen);
        if (onScreen) PlaceTag(view, boss);
        else PlaceMarker(view, foot);
    }

    private void Show(bool tagShown, bool markerShown)
    {
        if (tag != null && tag.GameObject.ActiveSelf != tagShown) tag.GameObject.SetActive(tagShown);
        if (edgeMarker != null && edgeMarker.GameObject.ActiveSelf != markerShown) edgeMarker.GameObject.SetActive(markerShown);
    }

    /// <summary>Over the top of the boss's face; under its near rim where over would cover the player's hole or leave the screen.</summary>
    private void PlaceTag(in ScreenProjection view, Transform boss)
    {
        if (tag == null) return;
        float s = _canvas!.ScaleFactor;
        float k = MathF.Abs(boss.LossyScale.X);
        if (!view.Project(boss.Position + new Vector3(0, TopOverBoss * k, 0), out var top) ||
            !view.Project(boss.Position - new Vector3(0, 0, NearRim * k), out var near)) return;
        var size = tag.SizeDelta * s;
        float gapPx = gap * s;
        var above = new UIRect(top.X - size.X / 2, top.Y - gapPx - size.Y, size.X, size.Y);
        var below = new UIRect(near.X - size.X / 2, near.Y + gapPx, size.X, size.Y);
        bool hole = _footprints!.HoleBounds(view, out var holeRect);
        bool aboveFits = above.Y >= 0 && !(hole && ScreenProjection.Overlap(above, holeRect));
        bool belowFits = below.Y + below.Height <= view.Height && !(hole && ScreenProjection.Overlap(below, holeRect));
        var chosen = aboveFits || !belowFits ? above : below;
        chosen = chosen with
        {
            X = Math.Clamp(chosen.X, 0, MathF.Max(0, view.Width - size.X)),
            Y = Math.Clamp(chosen.Y, 0, MathF.Max(0, view.Height - size.Y)),
        };
        // The tag's pivot is its lower middle; the canvas counts up from the bottom.
        tag.AnchorMin = tag.AnchorMax = Vector2.Zero;
        tag.SizeDelta = size / s;
        tag.AnchoredPosition = _canvas.ScreenToCanvas(new Vector2(chosen.Center.X, chosen.Y + chosen.Height));
    }

    /// <summary>At the screen's edge where the line from its middle toward the boss leaves the inset frame.</summary>
    private void PlaceMarker(in ScreenProjection view, Vector2 boss)
    {
        if (edgeMarker == null) return;
        float s = _canvas!.ScaleFactor;
        var centre = new Vector2(view.Width / 2, view.Height / 2);
        var d = boss - centre;
        if (d.LengthSquared() < 1e-6f) d = new Vector2(0, -1);
        float left = sideInset * s, right = view.Width - sideInset * s, top = topInset * s, bottom = view.Height - bottomInset * s;
        var point = EdgePoint(centre, d, left, top, right, bottom);
        var size = edgeMarker.SizeDelta;
        edgeMarker.AnchorMin = edgeMarker.AnchorMax = Vector2.Zero;
        edgeMarker.SizeDelta = size;
        edgeMarker.AnchoredPosition = _canvas.ScreenToCanvas(point);
        // On the canvas, y is up: the arrow's sprite points up, turned to the boss's side.
        var dir = Vector2.Normalize(new Vector2(d.X, -d.Y));
        if (edgeLabel != null) edgeLabel.AnchoredPosition = -dir * new Vector2(0.5f * (edgeLabel.SizeDelta.X + size.X) + 4f, 0.5f * (edgeLabel.SizeDelta.Y + size.Y) + 4f) * 0.9f;
        if (edgeArrow == null) return;
        edgeArrow.AnchoredPosition = dir * arrowDistance;
        edgeArrow.Transform.LocalRotation = Rotations.Euler(new Vector3(0, 0, MathF.Atan2(-dir.X, dir.Y) * 180f / MathF.PI));
    }

    /// <summary>Where the ray from <paramref name="from"/> along <paramref name="d"/> meets the frame's border (from inside it).</summary>
    public static Vector2 EdgePoint(Vector2 from, Vector2 d, float left, float top, float right, float bottom)
    {
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (right - from.X) / d.X);
        if (d.X < -1e-6f) t = MathF.Min(t, (left - from.X) / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (bottom - from.Y) / d.Y);
        if (d.Y < -1e-6f) t = MathF.Min(t, (top - from.Y) / d.Y);
        if (t == float.MaxValue) return from;
        var p = from + d * MathF.Max(t, 0f);
        return new Vector2(Math.Clamp(p.X, left, right), Math.Clamp(p.Y, top, bottom));
    }
}
