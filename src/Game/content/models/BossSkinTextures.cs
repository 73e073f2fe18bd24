using HoleFeast.Engine.Rendering;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// The boss's skins, painted in code: three fruit looks (melon, strawberry, orange) and three coin looks (gold,
/// silver, bronze). A level record picks one by its boss type and texture index.
/// </summary>
public static class BossSkinTextures
{
    private const int Size = 64;

    /// <summary>Skins of each boss type; a level's texture index must be below it.</summary>
    public const int CountPerType = 3;

    private static Texture2D[]? s_fruit;
    private static Texture2D[]? s_coin;

    public static Texture2D[] Fruit => s_fruit ??=
    [
        Melon(),
        Seeded("StrawberrySkin", Color.Hex("#E8283C"), Color.Hex("#FFE45C")),
        Seeded("OrangeSkin", Color.Hex("#FF9418"), Color.Hex("#FFC25A")),
    ];

    public static Texture2D[] Coin => s_coin ??=
    [
        Minted("GoldCoinSkin", Color.Hex("#FFD23F"), Color.Hex("#D99A12")),
        Minted("SilverCoinSkin", Color.Hex("#E4E9EF"), Color.Hex("#8F9AA8")),
        Minted("BronzeCoinSkin", Color.Hex("#D98A4A"), Color.Hex("#8A4B1E")),
    ];

    /// <summary>Dark and light green bands with a soft edge.</summary>
    private static Texture2D Melon()
    {
        var dark = Color.Hex("#1F7A32");
        var light = Color.Hex("#8FD65A");
        return Paint("MelonSkin", (x, y) =>
        {
            // Wavy bands round the fruit.
            float wave = MathF.Sin(y / (float)Size * MathF.PI * 6f) * 2.5f;
            float band = MathF.Abs(((x + wave) % 16f + 16f) % 16f - 8f) / 8f;
            return Color.Lerp(light, dark, Math.Clamp((band - 0.35f) * 4f, 0f, 1f));
        });
    }

    /// <summary>A skin with small staggered seeds or pores.</summary>
    private static Texture2D Seeded(string name, Color skin, Color seed) => Paint(name, (x, y) =>
    {
        const float cell = 10.67f;
        int row = (int)(y / cell);
        float cx = ((x + (row % 2) * cell * 0.5f) % cell) - cell * 0.5f;
        float cy = (y % cell) - cell * 0.5f;
        // Teardrop seeds: narrower across than along.
        float d = MathF.Sqrt(cx * cx * 2.2f + cy * cy);
        return Color.Lerp(skin, seed, Math.Clamp(2.6f - d, 0f, 1f));
    });

    /// <summary>A coin's face: a raised rim, a ring of dots and bright and dark bands like stamped metal.</summary>
    private static Texture2D Minted(string name, Color face, Color edge) => Paint(name, (x, y) =>
    {
        float fx = (x + 0.5f) / Size - 0.5f, fy = (y + 0.5f) / Size - 0.5f;
        float r = MathF.Sqrt(fx * fx + fy * fy) * 2f;
        float angle = MathF.Atan2(fy, fx);
        if (r > 0.86f) return edge;
        if (r > 0.72f) return Color.Lerp(face, edge, 0.35f);
        // A ring of twelve dots.
        float dots = MathF.Cos(angle * 12f);
        if (r > 0.58f && r < 0.66f && dots > 0.6f) return edge;
        // A star in the middle.
        float star = 0.28f + 0.14f * MathF.Cos(angle * 5f);
        return r < star ? Color.Lerp(face, Color.White, 0.35f) : face;
    });

    private static Texture2D Paint(string name, Func<int, int, Color> at) => TexturePatterns.Paint(name, Size, at);
}
