using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// A bar with a value from 0 to 1, left to right: the fill rectangle's right anchor and the handle's anchors follow the
/// value. An interactable slider also takes its value from the pointer pressed or dragged on it.
/// </summary>
public sealed class Slider : Component, IPointerDownHandler, IDragHandler
{
    private float _value;

    /// <summary>The rectangle that shows the filled part (its anchors are driven).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>An optional knob at the value (its anchors are driven).</summary>
    public RectTransform? HandleRect { get; set; }

    public bool Interactable { get; set; }

    /// <summary>Called with the new value whenever it changes.</summary>
    public event Action<float>? ValueChanged;

    /// <summary>0 to 1; values outside are clamped and a non-number counts as 0.</summary>
    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v == _value) { Refresh(); return; }
            _value = v;
            Refresh();
            ValueChanged?.Invoke(v);
        }
    }

    protected override void Awake() => Refresh();

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);
    void IDragHandler.OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!Interactable) return;
        var rect = GetComponent<RectTransform>();
        if (rect == null || !rect.TryScreenToLocal(screenPoint, out var local)) return;
        var r = rect.Rect;
        if (r.Width > 0) Value = (local.X - r.X) / r.Width;
    }

    private void Refresh()
    {
        if (FillRect != null)
        {
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(_value, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(_value, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(_value, HandleRect.AnchorMax.Y);
        }
    }
}
