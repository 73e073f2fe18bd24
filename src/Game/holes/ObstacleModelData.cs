namespace HoleFeast.Game.Holes;

/// <summary>
/// One visible model of an obstacle: its category, the child object that shows it, and the template of the same
/// model that the end-level stage spawns when the collected object is shot. Copied by value.
/// </summary>
public struct ObstacleModelData(ObstacleType obstacleType, GameObject? modelObject, ObjectTemplate? modelTemplate)
{
    public ObstacleType obstacleType = obstacleType;
    public GameObject? modelObject = modelObject;
    /// <summary>Collected objects whose models name the same template are one group.</summary>
    public ObjectTemplate? modelTemplate = modelTemplate;
}
