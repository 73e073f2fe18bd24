using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Content.Loading;

/// <summary>
/// Reads content/data/levels.json: the level records in play order, each with its layout image (content/levels)
/// and the place of the layout's first cell. Every image is checked against the obstacle colours.
/// </summary>
public static class LevelsReader
{
    public const string FileName = "levels.json";

    public static List<LevelData> Read(string dataDirectory, string imageDirectory, ObstacleData[] kinds, ContentErrors errors)
    {
        var levels = new List<LevelData>();
        var root = DataFile.Open(dataDirectory, FileName, errors, out var document);
        if (root is not DataObject top) return levels;
        using (document)
        {
            foreach (var o in top.Objects("levels", minCount: 1))
            {
                var level = new LevelData
                {
                    name = o.String("name"),
                    World = o.Int("world", 1, min: 1),
                    playerSkinType = o.Enum("playerSkinType", PlayerSkinType.Child),
                    bossType = o.Enum("bossType", BossType.Fruit),
                    bossTextureIndex = o.Int("bossTextureIndex", 0, min: 0, max: Models.BossSkinTextures.CountPerType - 1),
                    endLevelBossMaxAngryLevel = o.Int("endLevelBossMaxAngryLevel", min: 1),
                    bossLevel = o.Float("bossLevel", min: 0f),
                    bossFollowSpeed = o.Float("bossFollowSpeed", 12f, min: 0f),
                    bonusLevelDuration = o.Int("bonusLevelDuration", 30, min: 1),
                    isBonusLevel = o.Bool("isBonusLevel", false),
                };
                CheckAnger(o, level);
                var image = o.String("image");
                var origin = o.Floats("origin", 2);
                level.enemySpawnPoints = SpawnPoints(o);
                o.RejectUnknownFields();

                if (image.Length > 0)
                {
                    level.levelSprite = LevelImageLoader.Load(imageDirectory, image, FileName, o.FieldPath("image"), errors);
                    // Without kinds the obstacle list's own error says it all; every pixel need not repeat it.
                    if (level.levelSprite != null && kinds.Length > 0) CheckLayout(level.levelSprite, kinds, o.FieldPath("image"), errors);
                }
                level.levelTemplate = LevelTemplate(level.name, new Vector3(origin[0], 0f, origin[1]), kinds, level.enemySpawnPoints);
                levels.Add(level);
            }
            top.RejectUnknownFields();
        }
        return levels;
    }

    /// <summary>
    /// The duel is won only at a feed pulse with the anger used up, so an anger between two multiples of the pulse's
    /// landings leaves the bar empty with the duel still going until the next pulse.
    /// </summary>
    private static void CheckAnger(DataObject o, LevelData level)
    {
        const int pulse = EndLevel.EndLevelBossController.FeedPulseLandings;
        int anger = level.endLevelBossMaxAngryLevel;
        if (anger < 1 || anger % pulse == 0) return;
        int lower = anger / pulse * pulse, upper = lower + pulse;
        o.Fail("endLevelBossMaxAngryLevel", $"level \"{level.name}\": {anger} is not a multiple of the {pulse} landings of a feed pulse " +
            $"(the boss is fed only at a pulse, so its bar would empty with the duel still on); use {(lower > 0 ? $"{lower} or " : "")}{upper}");
    }

    /// <summary>
    /// The level's spawn points for its opponents, world x and z on the ground: at least one for each opponent of the
    /// main stage (the boss), so that each gets a point of its own.
    /// </summary>
    private static Vector3[] SpawnPoints(DataObject level)
    {
        var points = new List<Vector3>();
        var list = level.Objects(SpawnPointsField, minCount: MainStageEnemyCount);
        float halfW = Scenes.MainStageSceneBuilder.GroundWidth / 2f, halfL = Scenes.MainStageSceneBuilder.GroundLength / 2f;
        foreach (var p in list)
        {
            float x = p.Float("x", min: -halfW, max: halfW);
            float z = p.Float("z", min: -halfL, max: halfL);
            p.RejectUnknownFields();
            points.Add(new Vector3(x, 0f, z));
        }
        return points.ToArray();
    }

    public const string SpawnPointsField = "spawnPoints";

    /// <summary>The opponents that the main stage places on a level's spawn points: its one boss.</summary>
    public const int MainStageEnemyCount = 1;

    /// <summary>
    /// The level's content: the layout generator, standing on the first cell of the layout, and the level's spawn
    /// points with the manager that puts the stage's opponents on them when the level starts.
    /// </summary>
    public static ObjectTemplate LevelTemplate(string name, Vector3 origin, ObstacleData[] kinds, IReadOnlyList<Vector3>? spawnPoints = null) =>
        new($"{name} content", root =>
        {
            root.AddComponent(new LevelFromImageController { obstacles = kinds });
            if (spawnPoints == null) return;
            var setter = new EnemySetterManager { enemies = [.. root.Scene.FindObjectsOfType<BossMovementController>(includeInactive: true)] };
            for (int i = 0; i < spawnPoints.Count; i++)
            {
                var point = root.Scene.CreateObject($"SpawnPoint{i}", root.Transform);
                point.Transform.LocalPosition = spawnPoints[i] - origin;
                setter.enemySpawnPositions.Add(point.Transform);
            }
            root.AddComponent(setter);
        }) { Position = origin };

    /// <summary>A coloured pixel before any pixel of a known colour has no kind to place: report the first, and how many follow it.</summary>
    public static void CheckLayout(Texture2D image, ObstacleData[] kinds, string field, ContentErrors errors)
    {
        var pixels = image.GetPixels();
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (LevelFromImageController.IsWhite(p)) continue;
            if (kinds.Any(k => LevelFromImageController.CheckIfColorEquals(p, k.obstacleColor.R, k.obstacleColor.G, k.obstacleColor.B))) return;
            int column = i % image.Width, rowFromTop = image.Height - 1 - i / image.Width;
            int more = CountUnplaceable(pixels, i + 1, kinds);
            errors.Add(FileName, field, $"the image \"{image.Name}\" has the colour {Hex(p)} at pixel ({column}, {rowFromTop}) counted from the top left, which is no obstacle kind's colour and comes before any known colour" +
                (more > 0 ? $" (and {more} more such pixel{(more == 1 ? "" : "s")} after it)" : ""));
            return;
        }
    }

    private static int CountUnplaceable(ReadOnlySpan<Color> pixels, int from, ObstacleData[] kinds)
    {
        int count = 0;
        for (int i = from; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (LevelFromImageController.IsWhite(p)) continue;
            if (kinds.Any(k => LevelFromImageController.CheckIfColorEquals(p, k.obstacleColor.R, k.obstacleColor.G, k.obstacleColor.B))) break;
            count++;
        }
        return count;
    }

    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
