namespace HoleFeast.Game.Holes;

/// <summary>The designers' list of every obstacle kind.</summary>
public sealed class AllObstacleDatasSO
{
    public ObstacleDataSO[] obstacleDatas = [];
}
