using System.Runtime.CompilerServices;
using HoleFeast.Engine.UI;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// Whether a sprite paints every pixel of its middle fully opaque (the middle piece of a nine-sliced sprite, or the
/// whole of a plain one), with a few pixels round it that filtering may read: drawn untinted by alpha and not made
/// smaller than its pixels, it then hides whatever is under that part.
/// </summary>
internal static class SpriteOpacity
{
    /// <summary>The pixels round the middle that must be opaque too (what bilinear filtering of the middle reads).</summary>
    public const int Margin = 8;

    private static readonly ConditionalWeakTable<Sprite, StrongBox<bool>> s_known = new();

    public static bool MiddleIsOpaque(Sprite sprite) => s_known.GetValue(sprite, s => new StrongBox<bool>(Find(s))).Value;

    private static bool Find(Sprite sprite)
    {
        var b = sprite.Border;
        int x0 = b.Left, x1 = sprite.Width - b.Right, y0 = b.Top, y1 = sprite.Height - b.Bottom;
        if (x1 <= x0 || y1 <= y0) return false;
        x0 = Math.Max(0, x0 - Margin);
        y0 = Math.Max(0, y0 - Margin);
        x1 = Math.Min(sprite.Width, x1 + Margin);
        y1 = Math.Min(sprite.Height, y1 + Margin);
        var pixels = sprite.Pixels;
        for (int y = y0; y < y1; y++)
        for (int x = x0; x < x1; x++)
            if (pixels[(y * sprite.Width + x) * 4 + 3] != 255) return false;
        return true;
    }
}
