namespace HoleFeast.Engine.UI;

/// <summary>
/// A coloured rectangle or a sprite tinted by the colour. A sprite with a border is drawn nine-sliced (its corners keep their
/// size, scaled by <see cref="BorderScale"/>). A fill method other than None shows only <see cref="FillAmount"/> of it.
/// </summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    /// <summary>0 to 1; values outside are clamped and a non-number counts as 0.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Radial fills turn clockwise from the top unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Canvas units per sprite pixel for a nine-sliced sprite's border (1: a 48-pixel corner is 48 units).</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Keeps the sprite's aspect, fitted and centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>A copy of the shape drawn first, this far off (canvas units, y up): a drop shadow or a button's lip. Zero for none.</summary>
    public System.Numerics.Vector2 ShadowOffset { get; set; }
    public HoleFeast.Engine.Core.Color ShadowColor { get; set; } = new(0, 0, 0, 0.25f);
}
