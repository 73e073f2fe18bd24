using HoleFeast.Engine.Logging;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Loading;
using HoleFeast.Game.Core;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// The levels a session plays: the catalogue, then the player's own from the data folder's levels/ folder, then the
/// picture of <c>--level-file</c>. A picture that cannot be played is said in the log (file, pixel, reason) and left
/// out; the game goes on with the rest.
/// </summary>
public sealed class LevelChoice
{
    public GameDataSO Levels { get; private init; } = new();

    /// <summary>The index of the <c>--level-file</c> level in <see cref="Levels"/>, when it could be read.</summary>
    public int? FileIndex { get; private init; }

    /// <param name="dataDir">The data folder, or null when there is none (no levels of the player's own then).</param>
    public static LevelChoice Make(GameContent content, string? dataDir, string? levelFile, GameLog log)
    {
        var problems = new List<string>();
        var levels = new List<LevelData>(content.gameData.levels);
        if (dataDir != null) levels.AddRange(CustomLevelsReader.ReadFolder(Path.Combine(dataDir, CustomLevelsReader.FolderName), content, problems));
        int? fileIndex = null;
        if (levelFile != null)
        {
            if (CustomLevelsReader.ReadFile(levelFile, content, problems) is { } level)
            {
                fileIndex = levels.Count;
                levels.Add(level);
            }
        }
        foreach (var p in problems) log.Error(p);
        return new LevelChoice { Levels = new GameDataSO { levels = levels.ToArray() }, FileIndex = fileIndex };
    }
}
