using HoleFeast.Game.Core;

namespace HoleFeast.Game.Movement;

/// <summary>
/// Puts each moving opponent of the level on a spawn point of its own, drawn at random, when the level starts.
/// There must be at least as many spawn points as opponents (the level list is checked for it when it loads).
/// </summary>
public sealed class EnemySetterManager : Component
{
    public List<Transform> enemySpawnPositions = new();
    public CharacterMovementControllerBase[] enemies = [];

    protected override void Awake() => EventManager.LevelInitialized.Subscribe(SetEnemyPositionsAndTypes);

    public void SetEnemyPositionsAndTypes()
    {
        foreach (var enemy in enemies)
        {
            if (enemySpawnPositions.Count == 0)
            {
                Log.Error($"{Name}: more opponents than spawn points; {enemy.Name} stays where it is.");
                return;
            }
            int i = Random.Range(0, enemySpawnPositions.Count);
            enemy.Transform.Position = enemySpawnPositions[i].Position;
            enemySpawnPositions.RemoveAt(i);
        }
    }
}
