using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content;

/// <summary>All designer data of the game, loaded once: the level list and the records the scenes use.</summary>
public sealed class GameContent
{
    public GameDataSO gameData = new();

    /// <summary>Loads the designer data shipped with the game.</summary>
    public static GameContent Load() => new() { gameData = new GameDataSO { levels = [new LevelData { name = "Level 1", bossLevel = 3f, endLevelBossMaxAngryLevel = 10 }] } };
}
