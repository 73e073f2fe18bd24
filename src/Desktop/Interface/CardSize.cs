namespace HoleFeast.Desktop.Interface;

/// <summary>
/// The size of the target an outlined text's card is drawn into. A text that grows and shrinks on screen (a pulsing
/// title, a number counting up) needs a card of another size nearly every frame; a new target each time has the
/// software renderer allocate and free two pictures a frame, which leaves the native heap in pieces that it does not give
/// back. So a target has room to grow, and is kept while the card fits in it and uses a fair part of it.
/// </summary>
internal static class CardSize
{
    /// <summary>Largest side of a target, in pixels.</summary>
    public const int MaxPixels = 4096;

    /// <summary>The target to draw a card of <paramref name="width"/> x <paramref name="height"/> pixels into, given the one it has (0 x 0 for none).</summary>
    public static (int Width, int Height) For(int width, int height, int targetWidth, int targetHeight)
    {
        var grown = Grown(width, height);
        bool fits = width <= targetWidth && height <= targetHeight;
        // Kept while the card covers at least a third of it: a card that shrank a long way gets a target its own size.
        bool fair = 3L * width * height >= (long)targetWidth * targetHeight;
        return fits && fair ? (targetWidth, targetHeight) : grown;
    }

    /// <summary>A quarter more than the card on each side, in whole steps of 16 pixels, at most <see cref="MaxPixels"/>.</summary>
    public static (int Width, int Height) Grown(int width, int height) => (Side(width), Side(height));

    private static int Side(int pixels) => Math.Min(MaxPixels, (Math.Max(1, pixels) * 5 / 4 + 15) / 16 * 16);
}
