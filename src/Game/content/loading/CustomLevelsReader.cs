using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Loading;

/// <summary>
/// The player's own levels: every PNG in the data folder's levels/ folder (in name order), each a picture that draws
/// its whole stage with the marks (walls, start, finish line, the boss's spawn points), with an optional JSON of the
/// same name beside it for the level's record (name, world, boss, anger, bonus; every field optional). They are
/// played after the catalogue. A picture that breaks a rule is left out with the same message a shipped level
/// would get (the file, the pixel, the reason), and the game goes on without it.
/// </summary>
public static class CustomLevelsReader
{
    public const string FolderName = "levels";

    /// <summary>The most pictures read from the folder: more is no one's collection of levels.</summary>
    public const int MaxLevels = 200;

    /// <summary>The record a picture plays with where its JSON says nothing.</summary>
    public static LevelData Defaults(string name) => new()
    {
        name = name,
        World = 1,
        bossLevel = 3.25f,
        bossFollowSpeed = 0.12f,
        endLevelBossMaxAngryLevel = 24,
    };

    /// <summary>The levels of <paramref name="folder"/> (none when it does not exist); each problem is added to <paramref name="problems"/>.</summary>
    public static List<LevelData> ReadFolder(string folder, GameContent content, List<string> problems)
    {
        var levels = new List<LevelData>();
        if (!Directory.Exists(folder)) return levels;
        string[] files;
        try { files = Directory.GetFiles(folder, "*.png").Where(f => f.EndsWith(".png", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{folder}: the folder of your own levels cannot be read ({e.Message})");
            return levels;
        }
        if (files.Length > MaxLevels) problems.Add($"{folder}: holds {files.Length} pictures; the first {MaxLevels} are played");
        foreach (var file in files.Take(MaxLevels))
            if (ReadFile(file, content, problems) is { } level) levels.Add(level);
        return levels;
    }

    /// <summary>One picture (and its JSON beside it, when there is one) as a level, or null with its problems added.</summary>
    public static LevelData? ReadFile(string path, GameContent content, List<string> problems)
    {
        var errors = new ContentErrors();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var fileName = Path.GetFileName(full);
        var level = Defaults(Path.GetFileNameWithoutExtension(fileName));

        var jsonName = Path.ChangeExtension(fileName, ".json");
        if (File.Exists(Path.Combine(folder, jsonName)) && DataFile.Open(folder, jsonName, errors, out var document) is DataObject o)
            using (document)
            {
                LevelsReader.Record(o, level, content.worlds.Count);
                o.RejectUnknownFields();
            }

        var picture = LevelImageLoader.Load(folder, fileName, fileName, "", errors);
        if (picture != null && !LayoutMarks.MarksItsStage(picture))
            errors.Add(fileName, "", $"the picture marks no start (one blue #0000FF pixel): your own level draws its whole stage, with its walls, start, finish line (green #00FF00) and the boss's spawn points (red #FF0000)");
        else if (picture != null)
            LevelsReader.Place(level, picture, null, null, content.LayoutKinds, fileName, "", errors);
        if (errors.Any)
        {
            problems.Add($"Your level {full} is left out:");
            problems.AddRange(errors.All.Select(e => "  " + e));
            return null;
        }
        return level;
    }
}
