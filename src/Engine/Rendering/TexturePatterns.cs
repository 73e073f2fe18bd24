using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>Textures made in code for looks that need more than a colour: stripes, dots, or any pattern painted pixel by pixel.</summary>
public static class TexturePatterns
{
    /// <summary>A square texture whose pixel at (x, y), x from the left and y from the bottom, is <paramref name="pixel"/>(x, y).</summary>
    public static Texture2D Paint(string name, int size, Func<int, int, Color> pixel)
    {
        var t = new Texture2D(size, size, name);
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                px[y * size + x] = pixel(x, y);
        t.SetPixels(px);
        return t;
    }

    /// <summary>Horizontal bands of two colours, <paramref name="bands"/> of each, across the texture's height.</summary>
    public static Texture2D Stripes(Color a, Color b, int bands = 4, int size = 64) =>
        Paint("stripes", size, (_, y) => (y * bands * 2 / size) % 2 == 0 ? a : b);

    /// <summary>Round dots of one colour on another, in a staggered grid.</summary>
    public static Texture2D Dots(Color background, Color dot, int perRow = 4, int size = 64)
    {
        float cell = size / (float)perRow, r = cell * 0.28f;
        return Paint("dots", size, (x, y) =>
        {
            int row = (int)(y / cell);
            float cx = ((x + (row % 2) * cell * 0.5f) % cell) - cell * 0.5f;
            float cy = (y % cell) - cell * 0.5f;
            float d = MathF.Sqrt(cx * cx + cy * cy);
            // One pixel of soft edge.
            float k = Math.Clamp(r + 0.5f - d, 0f, 1f);
            return Color.Lerp(background, dot, k);
        });
    }
}
