namespace HoleFeast.Engine.UI;

/// <summary>How an image shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,
    /// <summary>From the left edge to the right.</summary>
    Horizontal,
    /// <summary>From the bottom edge up.</summary>
    Vertical,
    /// <summary>A pie slice from the top, clockwise unless the image's <see cref="Image.FillClockwise"/> is off.</summary>
    Radial360,
}
