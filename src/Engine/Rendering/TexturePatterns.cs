using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>Textures made in code for looks that need more than a colour: stripes and dots.</summary>
public static class TexturePatterns
{
    /// <summary>Horizontal bands of two colours, <paramref name="bands"/> of each, across the texture's height.</summary>
    public static Texture2D Stripes(Color a, Color b, int bands = 4, int size = 64)
    {
        var t = new Texture2D(size, size, "stripes");
        var px = new Color[size * size];
        for (int y = 0; y < size; y++)
        {
            var c = (y * bands * 2 / size) % 2 == 0 ? a : b;
            for (int x = 0; x < size; x++) px[y * size + x] = c;
        }
        t.SetPixels(px);
        return t;
    }

    /// <summary>Round dots of one colour on another, in a staggered grid.</summary>
    public static Texture2D Dots(Color background, Color dot, int perRow = 4, int size = 64)
    {
        var t = new Texture2D(size, size, "dots");
        var px = new Color[size * size];
        float cell = size / (float)perRow, r = cell * 0.28f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int row = (int)(y / cell);
            float cx = ((x + (row % 2) * cell * 0.5f) % cell) - cell * 0.5f;
            float cy = (y % cell) - cell * 0.5f;
            float d = MathF.Sqrt(cx * cx + cy * cy);
            // One pixel of soft edge.
            float k = Math.Clamp(r + 0.5f - d, 0f, 1f);
            px[y * size + x] = Color.Lerp(background, dot, k);
        }
        t.SetPixels(px);
        return t;
    }
}
