using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Draws the arrow that points from the player's hole at the fleeing boss on the interface, over everything on the
/// stage (the figure riding on the hole, the score texts rising from it): it takes the place and the turn of the
/// arrow on the stage, whose own piece is then not drawn, and its pulse.
/// </summary>
public sealed class BossPointerOverlay : Component
{
    /// <summary>The arrow on the interface (pivot at its middle; the sprite points up).</summary>
    public RectTransform? arrow;
    /// <summary>The arrow piece's scale at rest: its pulse is read against it.</summary>
    public float restScaleX = 0.5f;

    private BossPointingArrowController? _pointer;
    private Transform? _piece;
    private Canvas? _canvas;

    protected override void Start()
    {
        _pointer = Scene.FindObjectOfType<BossPointingArrowController>();
        _piece = _pointer?.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Transform;
        // The stage's piece still turns and pulses; this one is what is seen.
        if (_piece?.GameObject.GetComponent<MeshRenderer>() is { } r) r.Enabled = false;
        _canvas = GetComponentInParent<Canvas>();
        arrow?.GameObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (arrow == null || _canvas == null || _pointer == null || _piece == null) return;
        bool shown = _pointer.IsPointing && _piece.GameObject.ActiveInHierarchy;
        if (arrow.GameObject.ActiveSelf != shown) arrow.GameObject.SetActive(shown);
        if (!shown) return;
        var view = ScreenProjection.Of(this);
        var root = _pointer.Transform;
        if (!view.Project(_piece.Position, out var at) || !view.Project(_piece.Position + root.Forward, out var ahead)) return;
        var d = ahead - at;
        if (d.LengthSquared() < 1e-6f) return;
        var dir = Vector2.Normalize(new Vector2(d.X, -d.Y));
        arrow.AnchorMin = arrow.AnchorMax = Vector2.Zero;
        arrow.AnchoredPosition = _canvas.ScreenToCanvas(at);
        arrow.Transform.LocalRotation = Rotations.Euler(new Vector3(0, 0, MathF.Atan2(-dir.X, dir.Y) * 180f / MathF.PI));
        float pulse = restScaleX > 0 ? MathF.Abs(_piece.LocalScale.X) / restScaleX : 1f;
        arrow.Transform.LocalScale = new Vector3(pulse, pulse, 1f);
    }
}
