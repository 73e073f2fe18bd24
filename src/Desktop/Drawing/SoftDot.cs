/*
 * Fills a square white image on the CPU, with the alpha alone shaping the dot, and uploads it as a
 * texture that the caller has to unload.
 */
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>A round white sprite with a soft edge, for particles.</summary>
internal static unsafe class SoftDot
{
    public static Texture2D Create(int size = 64)
    {
        var image = Raylib.GenImageColor(size, size, Color.White);
        var px = (Color*)image.Data;
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = (x + 0.5f - r) / r, dy = (y + 0.5f - r) / r;
            float d = MathF.Sqrt(dx * dx + dy * dy);
            // Alpha is full up to d = 0.65 and zero from d = 1; at d = 0.825, a is 0.5, which the
            // smoothstep below keeps at 0.5.
            float a = Math.Clamp((1f - d) / 0.35f, 0f, 1f);
            px[y * size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * a * (3 - 2 * a) * 255));
        }
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        return tex;
    }
}
