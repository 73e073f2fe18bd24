using HoleFeast.Game.Holes;

namespace HoleFeast.Game.EndLevel;

/// <summary>
/// The end-level stage's shooter. Its process-wide list remembers every object the player's hole swallowed on the
/// main stage, grouped by model, across scene changes and lost attempts, until an end stage has shot them.
/// </summary>
public sealed class CollectedObstacleHolderController : Component
{
    private static List<CollectedObstacleData>? _collectedObstacles;

    /// <summary>The groups, in the order their first object arrived.</summary>
    public static List<CollectedObstacleData> CollectedObstacles => _collectedObstacles ??= new List<CollectedObstacleData>();

    /// <summary>Adds one collected object: its model's group grows by one, or the record becomes a new group.</summary>
    public static void AddCollectableAsCollected(CollectedObstacleData obstacleData)
    {
        var list = CollectedObstacles;
        var template = obstacleData.obstacleModelData.modelTemplate;
        foreach (var group in list)
        {
            if (ReferenceEquals(group.obstacleModelData.modelTemplate, template))
            {
                group.count++;
                return;
            }
        }
        list.Add(obstacleData);
    }

    /// <summary>Starts the record afresh (the end stage has been left).</summary>
    public static void ResetCollectedObstacles() => _collectedObstacles = new List<CollectedObstacleData>();

    /// <summary>Leaving the end stage ends the record: the next main stage collects from nothing.</summary>
    protected override void OnDestroy() => ResetCollectedObstacles();
}
