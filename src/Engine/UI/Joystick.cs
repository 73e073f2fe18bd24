using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// The on-screen joystick: a floating stick inside its area (the object this sits on), driven by the pointer only.
/// Pressing inside the area places the base there; dragging moves the handle up to <see cref="Radius"/> away.
/// The outputs are in [-1, 1] with a small dead zone; with <see cref="SnapX"/> or <see cref="SnapY"/> an axis gives
/// -1, 0 or 1 instead (0 when the stick points within 22.5 degrees of the other axis).
/// Keys and a gamepad steer through <see cref="Input.InputState.Steer"/> instead and never show the stick.
/// </summary>
public sealed class Joystick : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>Within this angle of one axis, snapping zeroes the other axis.</summary>
    private static readonly float s_snapTangent = MathF.Tan(22.5f * MathF.PI / 180f);

    private Vector2 _drag;
    private Vector2 _pressLocal;
    private bool _held;

    /// <summary>The horizontal output in [-1, 1] (right is positive), snapped when <see cref="SnapX"/> is on.</summary>
    public float Horizontal
    {
        get { var d = Direction; return SnapX ? Snap(d.X, d.Y) : d.X; }
        set => _drag.X = value;
    }

    /// <summary>The vertical output in [-1, 1] (up the screen is positive), snapped when <see cref="SnapY"/> is on.</summary>
    public float Vertical
    {
        get { var d = Direction; return SnapY ? Snap(d.Y, d.X) : d.Y; }
        set => _drag.Y = value;
    }

    public bool SnapX { get; set; }
    public bool SnapY { get; set; }

    /// <summary>How far the handle may move from the base, in canvas units.</summary>
    public float Radius { get; set; } = 150f;

    /// <summary>Deflections shorter than this fraction of the radius count as centred.</summary>
    public float DeadZone { get; set; } = 0.1f;

    /// <summary>The base and handle are shown only while the stick is held.</summary>
    public bool HideWhenIdle { get; set; } = true;

    public RectTransform? BaseRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    /// <summary>The unsnapped output: the drag of the finger holding it, inside the unit circle.</summary>
    public Vector2 Direction
    {
        get
        {
            var d = _drag;
            var len = d.Length();
            return len > 1f ? d / len : d;
        }
    }

    /// <summary>True while a finger is on the stick.</summary>
    public bool IsHeld => _held;

    /// <summary>Where the base sits, in canvas units from the area's lower-left corner.</summary>
    public Vector2 BasePosition { get; private set; }

    /// <summary>The handle's offset from the base, in canvas units.</summary>
    public Vector2 HandleOffset => Direction * Radius;

    /// <summary>The snapped value of one axis: its sign, or 0 when the stick points within 22.5 degrees of the other axis.</summary>
    public static float Snap(float axis, float other)
    {
        if (axis == 0f) return 0f;
        return MathF.Abs(axis) < MathF.Abs(other) * s_snapTangent ? 0f : MathF.Sign(axis);
    }

    /// <summary>
    /// Shows the stick held without a finger: its base at <paramref name="basePosition"/> (canvas units from the area's
    /// lower-left corner) and pushed along <paramref name="direction"/> (inside the unit circle). A finger's press
    /// or release takes over as usual.
    /// </summary>
    public void Hold(Vector2 basePosition, Vector2 direction)
    {
        var area = GetComponent<RectTransform>();
        _held = true;
        BasePosition = basePosition;
        _pressLocal = basePosition + (area?.Rect.Min ?? Vector2.Zero);
        var len = direction.Length();
        _drag = len > 1f ? direction / len : direction;
        RefreshLook();
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        var area = GetComponent<RectTransform>();
        if (area == null || !area.TryScreenToLocal(eventData.Position, out var local)) return;
        _held = true;
        _pressLocal = local;
        BasePosition = local - area.Rect.Min;
        _drag = Vector2.Zero;
        RefreshLook();
    }

    void IDragHandler.OnDrag(PointerEventData eventData)
    {
        var area = GetComponent<RectTransform>();
        if (!_held || area == null || !area.TryScreenToLocal(eventData.Position, out var local) || Radius <= 0f) return;
        var d = (local - _pressLocal) / Radius;
        var len = d.Length();
        if (len > 1f) d /= len;
        _drag = len < DeadZone ? Vector2.Zero : d;
        RefreshLook();
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => ReleaseStick();

    protected override void Awake() => RefreshLook();
    protected override void LateUpdate() => RefreshLook();

    protected override void OnDisable() => ReleaseStick();

    private void ReleaseStick()
    {
        _held = false;
        _drag = Vector2.Zero;
        RefreshLook();
    }

    private void RefreshLook()
    {
        if (GameObjectOrNull == null) return;
        if (BaseRect != null)
        {
            BaseRect.GameObject.SetActive(_held || !HideWhenIdle);
            BaseRect.AnchorMin = Vector2.Zero;
            BaseRect.AnchorMax = Vector2.Zero;
            BaseRect.AnchoredPosition = BasePosition;
        }
        if (HandleRect != null) HandleRect.AnchoredPosition = HandleOffset;
    }
}
