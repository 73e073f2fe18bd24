using HoleFeast.Engine.Core;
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

    public static List<LevelData> Read(string dataDirectory, string imageDirectory, ObstacleData[] kinds, ContentErrors errors, int worldCount = int.MaxValue)
    {
        var levels = new List<LevelData>();
        var root = DataFile.Open(dataDirectory, FileName, errors, out var document);
        if (root is not DataObject top) return levels;
        using (document)
        {
            foreach (var o in top.Objects("levels", minCount: 1))
            {
                var level = Record(o, new LevelData(), worldCount);
                var image = o.String("image");
                Vector3? origin = null;
                if (o.Has("origin")) { var xz = o.Floats("origin", 2); origin = new Vector3(xz[0], 0f, xz[1]); }
                var spawnPoints = o.Has(SpawnPointsField) ? SpawnPoints(o) : null;
                o.RejectUnknownFields();

                Texture2D? picture = null;
                if (image.Length > 0) picture = LevelImageLoader.Load(imageDirectory, image, FileName, o.FieldPath("image"), errors);
                Place(level, picture, origin, spawnPoints, kinds, FileName, o.FieldPath("image"), errors);
                levels.Add(level);
            }
            top.RejectUnknownFields();
        }
        return levels;
    }

    /// <summary>
    /// The record's own fields (every one but the picture, its origin and the spawn points) onto <paramref name="level"/>;
    /// a field not given keeps the value <paramref name="level"/> holds. <paramref name="worldCount"/> bounds "world".
    /// </summary>
    public static LevelData Record(DataObject o, LevelData level, int worldCount)
    {
        level.name = o.String("name", level.name.Length > 0 ? level.name : null);
        level.World = o.Int("world", level.World, min: 1, max: worldCount);
        level.playerSkinType = o.Enum("playerSkinType", level.playerSkinType);
        level.bossType = o.Enum("bossType", level.bossType);
        level.bossTextureIndex = o.Int("bossTextureIndex", level.bossTextureIndex, min: 0, max: Models.BossSkinTextures.CountPerType - 1);
        level.endLevelBossMaxAngryLevel = o.Int("endLevelBossMaxAngryLevel", level.endLevelBossMaxAngryLevel > 0 ? level.endLevelBossMaxAngryLevel : null, min: 1);
        level.bossLevel = o.Float("bossLevel", level.bossLevel > 0 ? level.bossLevel : null, min: 0f);
        level.bossFollowSpeed = o.Float("bossFollowSpeed", level.bossFollowSpeed, min: 0f);
        level.bonusLevelDuration = o.Int("bonusLevelDuration", level.bonusLevelDuration, min: 1);
        level.isBonusLevel = o.Bool("isBonusLevel", level.isBonusLevel);
        CheckAnger(o, level);
        return level;
    }

    /// <summary>
    /// Lays the level out from its picture: a picture that marks its start draws its own stage (walls, start, finish,
    /// the boss's spawn points; no "origin" then); any other lies on the classic corridor at "origin" with the record's
    /// spawn points. Every coloured pixel must be a mark or an obstacle kind's colour. Errors name
    /// <paramref name="file"/> and <paramref name="field"/>.
    /// </summary>
    public static void Place(LevelData level, Texture2D? picture, Vector3? origin, List<Vector3>? spawnPoints, ObstacleData[] kinds,
        string file, string field, ContentErrors errors)
    {
        level.levelSprite = picture;
        IReadOnlyList<Vector3> spawns = spawnPoints ?? [];
        bool marked = picture != null && LayoutMarks.MarksItsStage(picture);
        // Without kinds the obstacle list's own error says it all; every pixel need not repeat it.
        if (picture != null && kinds.Length > 0) CheckLayout(picture, kinds, field, errors, file, marked);
        if (marked && picture != null)
        {
            CheckMarksAreNoKind(kinds, field, errors, file);
            if (origin != null) errors.Add(file, field, $"the image \"{picture.Name}\" marks its own start, so the record gives no \"origin\": the stage is laid out from the picture");
            if (spawnPoints != null) errors.Add(file, field, $"the image \"{picture.Name}\" marks its own start, so the record gives no \"{SpawnPointsField}\": the picture marks them (red #FF0000)");
            if (StageMarks.Read(picture, file, field, errors) is { } stage)
            {
                level.stage = stage;
                spawns = stage.MarkedSpawnPoints;
                if (spawns.Count < MainStageEnemyCount && !level.isBonusLevel)
                    errors.Add(file, field, $"the image \"{picture.Name}\" marks no spawn point for the boss (red #FF0000)");
                // A bonus level's boss sleeps; it still needs a place.
                if (spawns.Count == 0) spawns = [stage.Finish];
            }
        }
        else
        {
            // A picture that could not be read has its own error; where its stage lies is then moot.
            if (picture != null && origin == null) errors.Add(file, FieldIn(field, "origin"), "is missing (a picture that marks no start lies on the corridor at this place)");
            if (picture != null && spawnPoints == null) errors.Add(file, FieldIn(field, SpawnPointsField), "is missing (a picture that marks no start takes the boss's spawn points from its record)");
            level.stage = StageLayout.Classic(origin ?? default);
        }
        level.enemySpawnPoints = spawns.ToArray();
        level.levelTemplate = LevelTemplate(level.name, level.stage.LayoutOrigin, kinds, level.enemySpawnPoints);
    }

    /// <summary>The record's field <paramref name="name"/> beside <paramref name="field"/> (the record's "image").</summary>
    private static string FieldIn(string field, string name)
    {
        int dot = field.LastIndexOf('.');
        return dot < 0 ? name : field[..(dot + 1)] + name;
    }

    /// <summary>A kind coloured like a mark could never be placed: the picture's mark would win.</summary>
    private static void CheckMarksAreNoKind(ObstacleData[] kinds, string field, ContentErrors errors, string file)
    {
        foreach (var k in kinds)
            if (LayoutMarks.IsMark(k.obstacleColor))
                errors.Add(file, field, $"an obstacle kind has the colour {Hex(k.obstacleColor)}, which the pictures use to mark the stage ({string.Join(", ", LayoutMarks.All.Select(m => $"{m.Name} {Hex(m.Colour)}"))})");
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
    private static List<Vector3> SpawnPoints(DataObject level)
    {
        var points = new List<Vector3>();
        var list = level.Objects(SpawnPointsField, minCount: MainStageEnemyCount);
        float halfW = StageLayout.ClassicWidth / 2f, halfL = StageLayout.ClassicLength / 2f;
        foreach (var p in list)
        {
            float x = p.Float("x", min: -halfW, max: halfW);
            float z = p.Float("z", min: -halfL, max: halfL);
            p.RejectUnknownFields();
            points.Add(new Vector3(x, 0f, z));
        }
        return points;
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
    public static void CheckLayout(Texture2D image, ObstacleData[] kinds, string field, ContentErrors errors, string file = FileName, bool marked = false)
    {
        var pixels = image.GetPixels();
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (LevelFromImageController.IsWhite(p) || (marked && LayoutMarks.IsMark(p))) continue;
            if (kinds.Any(k => LevelFromImageController.CheckIfColorEquals(p, k.obstacleColor.R, k.obstacleColor.G, k.obstacleColor.B))) return;
            int column = i % image.Width, rowFromTop = image.Height - 1 - i / image.Width;
            int more = CountUnplaceable(pixels, i + 1, kinds, marked);
            errors.Add(file, field, $"the image \"{image.Name}\" has the colour {Hex(p)} at pixel ({column}, {rowFromTop}) counted from the top left, which is no obstacle kind's colour{(marked ? " nor a mark of the stage" : "")} and comes before any known colour" +
                (more > 0 ? $" (and {more} more such pixel{(more == 1 ? "" : "s")} after it)" : ""));
            return;
        }
    }

    private static int CountUnplaceable(ReadOnlySpan<Color> pixels, int from, ObstacleData[] kinds, bool marked)
    {
        int count = 0;
        for (int i = from; i < pixels.Length; i++)
        {
            var p = pixels[i];
            if (LevelFromImageController.IsWhite(p) || (marked && LayoutMarks.IsMark(p))) continue;
            if (kinds.Any(k => LevelFromImageController.CheckIfColorEquals(p, k.obstacleColor.R, k.obstacleColor.G, k.obstacleColor.B))) break;
            count++;
        }
        return count;
    }

    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}";
}
