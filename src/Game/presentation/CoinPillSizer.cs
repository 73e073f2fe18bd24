using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Keeps the coin pill as wide as its number. As built the pill holds <see cref="FiguresHeld"/> figures; each figure
/// more widens it leftwards by one figure's advance, so a long count looks like a five-figure one with its pill drawn
/// out, and the right end with the coin stays where it is. Fitted after every frame's updates, so a count set by any
/// of them is fitted before it is drawn; the pill's pulse (a scale) is left alone.
/// </summary>
public sealed class CoinPillSizer : Component
{
    /// <summary>How many figures the pill holds at its built width.</summary>
    public const int FiguresHeld = 5;

    /// <summary>
    /// The advance of one figure as a fraction of the font size: the interface's font (DejaVu Sans) draws every figure
    /// 0.636 of its size wide, with a little to spare here.
    /// </summary>
    public const float FigureWidth = 0.64f;

    /// <summary>The pill (the number's parent, designer-set).</summary>
    public RectTransform? pill;

    /// <summary>The number, a plain integer.</summary>
    public UIText? count;

    private float _builtLeft;
    private int _fittedLength = -1;

    protected override void Awake()
    {
        if (pill != null) _builtLeft = pill.OffsetMin.X;
        Fit();
    }

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (pill == null || count == null) return;
        int length = count.Text.Length;
        if (length == _fittedLength) return;
        _fittedLength = length;
        float extra = Math.Max(0, length - FiguresHeld) * FigureWidth * count.FontSize;
        pill.OffsetMin = new Vector2(_builtLeft - extra, pill.OffsetMin.Y);
    }
}
