using HoleFeast.Engine.Core;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Loading;
using HoleFeast.Game.Core;

namespace HoleFeast.Bench.Game;

/// <summary>Main-stage levels for measuring: the first level's layout repeated, or a generated layout of any size.</summary>
public static class BenchLevels
{
    /// <summary>A level by the name the benchmarks' parameters use: 1x and 64x (the first level repeated 8 x 8), random128 and full128.</summary>
    public static GameDataSO ByName(string name) => name switch
    {
        "1x" => FirstLevelRepeated(1),
        "64x" => FirstLevelRepeated(8),
        "random128" => Generated(128, full: false),
        "full128" => Generated(128, full: true),
        _ => throw new ArgumentException($"No bench level '{name}'."),
    };

    /// <summary>The first level with its layout image repeated <paramref name="side"/> x <paramref name="side"/> times.</summary>
    public static GameDataSO FirstLevelRepeated(int side)
    {
        var content = GameContent.Shipped;
        var first = content.gameData.levels[0];
        var image = first.levelSprite!;
        var tiled = new Texture2D(image.Width * side, image.Height * side, $"{image.Name} x{side * side}");
        for (int y = 0; y < tiled.Height; y++)
            for (int x = 0; x < tiled.Width; x++)
                tiled.SetPixel(x, y, image.GetPixel(x % image.Width, y % image.Height));
        return WithLayout(first, tiled);
    }

    /// <summary>
    /// A <paramref name="side"/> x <paramref name="side"/> layout of random kinds (seeded), a fifth of the cells empty; every
    /// cell of the first kind when <paramref name="full"/> (four objects to a cell, the most a layout can hold).
    /// </summary>
    public static GameDataSO Generated(int side, bool full)
    {
        var content = GameContent.Shipped;
        var kinds = content.LayoutKinds;
        var image = new Texture2D(side, side, $"generated {side}x{side}");
        var random = new Random(1234);
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                int k = full ? 0 : random.Next(-2, kinds.Length);
                var c = k < 0 ? Color.White : kinds[k].obstacleColor;
                image.SetPixel(x, y, new Color(c.R, c.G, c.B, 1f));
            }
        return WithLayout(content.gameData.levels[0], image);
    }

    private static GameDataSO WithLayout(LevelData level, Texture2D image) => new()
    {
        levels =
        [
            new LevelData
            {
                name = level.name,
                levelSprite = image,
                levelTemplate = LevelsReader.LevelTemplate(level.name, level.levelTemplate?.Position ?? default, GameContent.Shipped.LayoutKinds),
                playerSkinType = level.playerSkinType,
                bossType = level.bossType,
                bossLevel = level.bossLevel,
                bossFollowSpeed = level.bossFollowSpeed,
                endLevelBossMaxAngryLevel = level.endLevelBossMaxAngryLevel,
            },
        ],
    };
}
