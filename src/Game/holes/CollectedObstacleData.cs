namespace HoleFeast.Game.Holes;

/// <summary>One group of collected objects of one model, still to be shot at the end-level boss.</summary>
public sealed class CollectedObstacleData(ObstacleModelData obstacleModelData, int count)
{
    public ObstacleModelData obstacleModelData = obstacleModelData;
    public int count = count;

    public void DecreaseCount() => count--;
}
