namespace HoleFeast.Game.Holes;

/// <summary>Shared data of one obstacle kind (content/data/obstacles.json).</summary>
public sealed class ObstacleDataSO
{
    public string name = "";
    /// <summary>1 or more: who can take it, its coins, its fall, its weight toward a level-up, its saved model choice.</summary>
    public int level = 1;

    public override string ToString() => $"{name} (level {level})";
}
