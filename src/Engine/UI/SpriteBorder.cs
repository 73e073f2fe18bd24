namespace HoleFeast.Engine.UI;

/// <summary>The nine-slice border of a sprite, in pixels.</summary>
public readonly record struct SpriteBorder(int Left, int Bottom, int Right, int Top)
{
    public static SpriteBorder All(int pixels) => new(pixels, pixels, pixels, pixels);
}
