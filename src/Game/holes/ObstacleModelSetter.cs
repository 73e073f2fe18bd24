using HoleFeast.Game.Core;

namespace HoleFeast.Game.Holes;

/// <summary>Shows one of an obstacle's models: the one chosen for its level in the saved "Level{n}ObstacleModel".</summary>
public sealed class ObstacleModelSetter : Component
{
    public ObstacleModelData[] models = [];

    /// <summary>
    /// The object itself carries its models' size (a level's obstacles): a model not built yet is built onto it, its
    /// pieces the object's own renderers, instead of spawned as a second object under it.
    /// </summary>
    public bool buildOntoObject;

    private ObstacleModelData _currentModelData;
    // The look built onto the object itself, once there is one: its pieces are the object's own renderers and cannot
    // be hidden apart from it, so no other look is built beside them.
    private int _builtOntoIndex = -1;
    private ObstacleController? _obstacleController;

    public ObstacleModelData CurrentObstacleModelData => _currentModelData;

    protected override void Awake()
    {
        _obstacleController = GetComponent<ObstacleController>();
        foreach (var model in models)
            if (model.modelObject != GameObject) model.modelObject?.SetActive(false);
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
        if (buildOntoObject && _builtOntoIndex >= 0 && index != _builtOntoIndex)
        {
            Log.Warning($"Obstacle '{Name}' already shows look {_builtOntoIndex} built onto itself; it keeps it rather than showing look {index} on top.");
            return;
        }
        ref var chosen = ref models[index];
        // A model not built yet is built from its template: onto the object itself when it carries its models' size,
        // else spawned under it as the object's own part.
        if (chosen.modelObject == null && chosen.modelTemplate is { } template)
        {
            if (buildOntoObject)
            {
                template.BuildOnto(GameObject);
                chosen.modelObject = GameObject;
                _builtOntoIndex = index;
            }
            else chosen.modelObject = Instantiate(template, Transform);
        }
        chosen.modelObject?.SetActive(true);
        _currentModelData = chosen;
    }
}
