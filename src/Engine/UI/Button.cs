using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.UI;

/// <summary>
/// A pressable element: a click (down and up on it) runs <see cref="OnClick"/>'s callbacks in order. While pressed it
/// squeezes a little and darkens its graphic; a button that is not interactable is greyed and ignores the pointer.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _pressed;

    public CallbackList OnClick { get; } = new();

    /// <summary>Called on pointer down and up on the button, for looks or sounds beyond the click.</summary>
    public CallbackList OnPressed { get; } = new();

    public float PressedScale { get; set; } = 0.94f;
    public Color PressedTint { get; set; } = new(0.85f, 0.85f, 0.85f, 1f);
    public Color DisabledTint { get; set; } = new(0.65f, 0.65f, 0.65f, 0.8f);

    /// <summary>The graphic that shows the press; the button's own image unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value) _pressed = false;
            RefreshLook();
        }
    }

    public bool IsPressed => _pressed;

    /// <summary>Runs the click callbacks as a press would (for keyboard shortcuts and tests).</summary>
    public void Click()
    {
        if (_interactable && IsActiveAndEnabled) OnClick.Invoke(Log);
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        _pressed = true;
        RefreshLook();
        OnPressed.Invoke(Log);
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (!_pressed) return;
        _pressed = false;
        RefreshLook();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => Click();

    protected override void Awake() => RefreshLook();

    protected override void OnDisable()
    {
        _pressed = false;
        RefreshLook();
    }

    private void RefreshLook()
    {
        if (GameObjectOrNull == null) return;
        var rect = GetComponent<RectTransform>();
        if (rect != null) rect.FeedbackScale = _pressed ? PressedScale : 1f;
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g != null) g.Tint = !_interactable ? DisabledTint : _pressed ? PressedTint : Color.White;
    }
}
