namespace HoleFeast.Game.Core;

/// <summary>The ordered list of levels; must hold at least one record.</summary>
public sealed class GameDataSO
{
    public LevelData[] levels = [];
}
