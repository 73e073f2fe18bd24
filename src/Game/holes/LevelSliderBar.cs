using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Holes;

/// <summary>
/// Shows a hole's level slider in the world: the fill piece grows from the bar's left end with the fill image's
/// amount. It sits on the slider's carrier, which follows the hole.
/// </summary>
public sealed class LevelSliderBar : Component
{
    /// <summary>The bar's length in the carrier's units.</summary>
    public float length = 1f;
    public Transform? fillPiece;
    /// <summary>The bar's back, a unit cube scaled to the bar's size: how far the bar reaches.</summary>
    public Transform? backPiece;

    private Image? _fill;
    private float _shown = -1f;

    protected override void Awake() => _fill = GetComponentInChildren<Image>(includeInactive: true);

    protected override void LateUpdate()
    {
        if (_fill == null || fillPiece == null) return;
        float amount = _fill.FillAmount;
        if (amount == _shown) return;
        _shown = amount;
        var scale = fillPiece.LocalScale;
        // A bar of no length at all would be a degenerate mesh: keep a sliver.
        fillPiece.LocalScale = scale with { X = MathF.Max(length * amount, 0.001f) };
        fillPiece.LocalPosition = fillPiece.LocalPosition with { X = -0.5f * length + 0.5f * length * amount };
    }
}
