using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle, in canvas units (y up).
/// The anchors are fractions of the parent's rectangle; <see cref="OffsetMin"/> is the lower-left corner's offset
/// from the lower-left anchor and <see cref="OffsetMax"/> the upper-right corner's offset from the upper-right anchor.
/// The object's own transform is applied on top of that layout: its local position moves the element (canvas units),
/// its local scale and its rotation about z scale and turn it about its <see cref="Pivot"/>, children included.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _offsetMin = new(-50, -50);
    private Vector2 _offsetMax = new(50, 50);

    public Vector2 AnchorMin { get => _anchorMin; set => _anchorMin = value; }
    public Vector2 AnchorMax { get => _anchorMax; set => _anchorMax = value; }
    public Vector2 Pivot { get => _pivot; set => _pivot = value; }
    public Vector2 OffsetMin { get => _offsetMin; set => _offsetMin = value; }
    public Vector2 OffsetMax { get => _offsetMax; set => _offsetMax = value; }

    /// <summary>
    /// How opaque the element and everything under it are drawn, from 0 (not seen) to 1: it multiplies the alpha of
    /// every graphic below it, over and above their own colours, so a group can fade without touching them.
    /// </summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>The product of <see cref="Alpha"/> of this element and of every element above it.</summary>
    public float GroupAlpha
    {
        get
        {
            float a = 1f;
            for (var t = Transform; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<RectTransform>() is { } r) a *= r.Alpha;
            return a;
        }
    }

    /// <summary>Extra scale of the element's look, such as a button's squeeze while pressed.</summary>
    internal float FeedbackScale { get; set; } = 1f;

    /// <summary>The size beyond the anchors' span; with both anchors at one point it is the element's size.</summary>
    public Vector2 SizeDelta
    {
        get => _offsetMax - _offsetMin;
        set
        {
            var position = AnchoredPosition;
            _offsetMin = position - value * _pivot;
            _offsetMax = position + value * (Vector2.One - _pivot);
        }
    }

    /// <summary>The pivot's position relative to the anchors' reference point (the anchors blended by the pivot).</summary>
    public Vector2 AnchoredPosition
    {
        get => _offsetMin + (_offsetMax - _offsetMin) * _pivot;
        set
        {
            var delta = value - AnchoredPosition;
            _offsetMin += delta;
            _offsetMax += delta;
        }
    }

    /// <summary>Fills the parent, inset by the given margins.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _offsetMin = new Vector2(left, bottom);
        _offsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>
    /// Pins the element to one point of its parent (both anchors at <paramref name="anchor"/>, pivot there too unless given)
    /// with its pivot at <paramref name="position"/> from that point and the given size.
    /// </summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        _anchorMin = anchor;
        _anchorMax = anchor;
        _pivot = pivot ?? anchor;
        _offsetMin = position - size * _pivot;
        _offsetMax = position + size * (Vector2.One - _pivot);
        return this;
    }

    /// <summary>The canvas this element is drawn on: the nearest one up the hierarchy, or null.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c != null) return c;
            }
            return null;
        }
    }

    /// <summary>
    /// The element's rectangle in its own frame (origin at the pivot) and the matrix from that frame to canvas units.
    /// False when the element is not under a canvas.
    /// </summary>
    public bool TryGetLayout(out UIRect rect, out Matrix3x2 toCanvas)
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            rect = new UIRect(0, 0, canvas.Size.X, canvas.Size.Y);
            toCanvas = Matrix3x2.Identity;
            return true;
        }
        var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (parent == null || !parent.TryGetLayout(out var parentRect, out var parentToCanvas))
        {
            rect = default;
            toCanvas = Matrix3x2.Identity;
            return false;
        }
        var min = parentRect.Min + parentRect.Size * _anchorMin + _offsetMin;
        var max = parentRect.Min + parentRect.Size * _anchorMax + _offsetMax;
        var size = max - min;
        var pivotPoint = min + size * _pivot;
        rect = new UIRect(-size.X * _pivot.X, -size.Y * _pivot.Y, size.X, size.Y);

        var t = Transform;
        var scale = t.LocalScale;
        var local = Matrix3x2.CreateScale(scale.X * FeedbackScale, scale.Y * FeedbackScale);
        var angle = t.LocalRotation == Quaternion.Identity ? 0f : t.LocalEulerAngles.Z;
        if (angle != 0f) local *= Matrix3x2.CreateRotation(angle * MathF.PI / 180f);
        var lp = t.LocalPosition;
        local *= Matrix3x2.CreateTranslation(pivotPoint.X + lp.X, pivotPoint.Y + lp.Y);
        toCanvas = local * parentToCanvas;
        return true;
    }

    /// <summary>The element's rectangle in its own frame (origin at the pivot); empty when not under a canvas.</summary>
    public UIRect Rect => TryGetLayout(out var r, out _) ? r : default;

    /// <summary>The bounds of the element's four corners in canvas units.</summary>
    public UIRect CanvasRect
    {
        get
        {
            if (!TryGetLayout(out var r, out var m)) return default;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.X, r.Y + r.Height), m);
            var d = Vector2.Transform(new Vector2(r.X + r.Width, r.Y), m);
            return UIRect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>The bounds of the element on the screen, in pixels from the window's top-left (x, y of the top-left corner).</summary>
    public UIRect ScreenRect
    {
        get
        {
            var canvas = Canvas;
            if (canvas == null) return default;
            var r = CanvasRect;
            var topLeft = canvas.CanvasToScreen(new Vector2(r.X, r.Y + r.Height));
            var s = canvas.ScaleFactor;
            return new UIRect(topLeft.X, topLeft.Y, r.Width * s, r.Height * s);
        }
    }

    /// <summary>True when the screen point (pixels from the top-left) falls inside the element as laid out and transformed.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var canvas = Canvas;
        if (canvas == null) return false;
        return TryScreenToLocal(screenPoint, out var local) && Rect.Contains(local);
    }

    /// <summary>A screen point in this element's own frame (origin at the pivot, canvas units); false when the element is flattened to nothing.</summary>
    public bool TryScreenToLocal(Vector2 screenPoint, out Vector2 local)
    {
        local = default;
        var canvas = Canvas;
        if (canvas == null || !TryGetLayout(out _, out var m) || !Matrix3x2.Invert(m, out var inv)) return false;
        local = Vector2.Transform(canvas.ScreenToCanvas(screenPoint), inv);
        return true;
    }
}
