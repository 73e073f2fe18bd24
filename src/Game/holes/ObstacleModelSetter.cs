using HoleFeast.Game.Core;

namespace HoleFeast.Game.Holes;

/// <summary>Shows one of an obstacle's models: the one chosen for its level in the saved "Level{n}ObstacleModel".</summary>
public sealed class ObstacleModelSetter : Component
{
    public ObstacleModelData[] models = [];

    private ObstacleModelData _currentModelData;
    private ObstacleController? _obstacleController;

    public ObstacleModelData CurrentObstacleModelData => _currentModelData;

    protected override void Awake()
    {
        _obstacleController = GetComponent<ObstacleController>();
        foreach (var model in models) model.modelObject?.SetActive(false);
        SetModel();
    }

    public void SetModel()
    {
        if (models.Length == 0)
        {
            Log.Error($"Obstacle '{Name}' has no models to show.");
            return;
        }
        int level = _obstacleController?.ObstacleLevel ?? 0;
        int saved = SavedKeys.ObstacleModel(level).Read(Prefs);
        int index = Math.Clamp(saved, 0, models.Length - 1);
        ref var chosen = ref models[index];
        // A model not built yet is spawned from its template under the object, as the object's own part.
        if (chosen.modelObject == null && chosen.modelTemplate != null) chosen.modelObject = Instantiate(chosen.modelTemplate, Transform);
        chosen.modelObject?.SetActive(true);
        _currentModelData = chosen;
    }
}
