namespace HoleFeast.Desktop.Interface;

/// <summary>
/// The scale an outlined text's card is drawn at. A text that holds its size on screen gets a card drawn at exactly
/// that size. While it grows or shrinks (a panel popping in, a pulsing title) a card drawn a little larger
/// (<see cref="Ahead"/>) is shown smaller for the next frames, until the text outgrows it or shrinks to under
/// <see cref="MaxShrink"/> of it: a card every few frames, not one every frame (each is a dozen passes of the text).
/// </summary>
internal static class CardScale
{
    /// <summary>How much larger than shown a moving text's card is drawn.</summary>
    public const float Ahead = 1.25f;

    /// <summary>The most a moving text's card is shown smaller than it was drawn.</summary>
    public const float MaxShrink = 1.5f;

    /// <summary>
    /// True when a card drawn at <paramref name="drawn"/> pixels a unit serves a text now shown at
    /// <paramref name="scale"/>, which was shown at <paramref name="before"/> the frame before (NaN: not shown
    /// before); otherwise false, with the scale to draw its card at in <paramref name="drawAt"/>.
    /// </summary>
    public static bool Serves(float drawn, float before, float scale, out float drawAt)
    {
        bool moving = !float.IsNaN(before) && before != scale;
        drawAt = moving ? scale * Ahead : scale;
        if (drawn == scale) return true;
        return moving && scale <= drawn && drawn <= scale * MaxShrink;
    }
}
