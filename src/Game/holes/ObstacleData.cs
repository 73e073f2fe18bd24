namespace HoleFeast.Game.Holes;

/// <summary>One obstacle kind of a layout image: what to spawn, the colour that marks it, and at what height.</summary>
public struct ObstacleData(ObjectTemplate obstacleTemplate, Color obstacleColor, float yPos)
{
    public ObjectTemplate obstacleTemplate = obstacleTemplate;
    public Color obstacleColor = obstacleColor;
    public float yPos = yPos;
}
