using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// The textures of the player's character looks, painted in code: the child's shirts (plain, stripes, polka dots,
/// stars) and the dog's coats (plain, patches, spots, golden with a stripe down the back), each brighter than the last.
/// </summary>
public static class SkinTextures
{
    private const int Size = 64;

    public static readonly Texture2D[] Child =
    [
        Paint("ChildShirt0", (x, y) => Shade(Color.Hex("#4FA3F7"), y)),
        Paint("ChildShirt1", (x, y) => (y / 8) % 2 == 0 ? Color.Hex("#F24B4B") : Color.Hex("#FFF4E0")),
        Paint("ChildShirt2", (x, y) => Dot(x, y, 16, 5f) ? Color.Hex("#FFE14D") : Color.Hex("#27B36A")),
        Paint("ChildShirt3", (x, y) => Star(x, y) ? Color.Hex("#FFD23F") : Color.Hex("#7B3FE4")),
    ];

    public static readonly Texture2D[] Dog =
    [
        Paint("DogCoat0", (x, y) => Shade(Color.Hex("#D9A066"), y)),
        Paint("DogCoat1", (x, y) => Blob(x, y, 3, 11f) ? Color.Hex("#7A4A22") : Color.Hex("#E8B878")),
        Paint("DogCoat2", (x, y) => Blob(x, y, 9, 5f) ? Color.Hex("#1E1E24") : Color.Hex("#FAFAFA")),
        Paint("DogCoat3", (x, y) => Math.Abs(x - Size / 2) < 6 ? Color.Hex("#B5651D") : Shade(Color.Hex("#FFC03A"), y)),
    ];

    private static Texture2D Paint(string name, Func<int, int, Color> pixel) => TexturePatterns.Paint(name, Size, pixel);

    /// <summary>A soft fall of light from top to bottom, so a plain look is not flat.</summary>
    private static Color Shade(Color c, int y)
    {
        float k = 0.85f + 0.15f * y / (Size - 1f);
        return c.Darker(k);
    }

    private static bool Dot(int x, int y, int cell, float radius)
    {
        int row = y / cell;
        float cx = ((x + (row % 2) * cell / 2) % cell) - cell / 2f + 0.5f;
        float cy = (y % cell) - cell / 2f + 0.5f;
        return cx * cx + cy * cy <= radius * radius;
    }

    /// <summary>Irregular round patches at fixed places (the same every run).</summary>
    private static bool Blob(int x, int y, int count, float radius)
    {
        var rnd = new Random(count * 31 + 7);
        for (int i = 0; i < count; i++)
        {
            float bx = rnd.Next(Size), by = rnd.Next(Size), r = radius * (0.7f + 0.6f * (float)rnd.NextDouble());
            // The texture wraps round the body: measure across its seam too.
            float dx = Math.Min(Math.Abs(x - bx), Size - Math.Abs(x - bx)), dy = y - by;
            if (dx * dx + dy * dy * 1.4f <= r * r) return true;
        }
        return false;
    }

    /// <summary>Five-pointed stars in a staggered grid.</summary>
    private static bool Star(int x, int y)
    {
        const int cell = 21;
        int row = y / cell;
        float cx = ((x + (row % 2) * 10) % cell) - cell / 2f + 0.5f;
        float cy = (y % cell) - cell / 2f + 0.5f;
        float r = MathF.Sqrt(cx * cx + cy * cy);
        float a = MathF.Atan2(cy, cx) + MathF.PI / 2f;
        // A star's edge swings between its inner and outer radius five times round.
        float edge = 3.2f + 4.2f * (0.5f + 0.5f * MathF.Cos(5f * a));
        return r <= edge;
    }
}
