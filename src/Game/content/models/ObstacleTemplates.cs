using HoleFeast.Engine.Physics;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// Builds the object templates of the obstacle kinds: an obstacle (a coin obstacle for coin kinds) showing one of
/// its models, and for every model a template of the model alone, which the end-level stage spawns.
/// </summary>
public static class ObstacleTemplates
{
    /// <summary>The template of each model, named as in the data; a model shared by two kinds is one template.</summary>
    public static Dictionary<string, ObjectTemplate> CreateModelTemplates(IEnumerable<ObstacleKind> kinds)
    {
        var templates = new Dictionary<string, ObjectTemplate>(StringComparer.Ordinal);
        foreach (var kind in kinds)
            foreach (var name in kind.Models)
            {
                if (templates.ContainsKey(name) || !CollectableModels.All.TryGetValue(name, out var model)) continue;
                templates[name] = new ObjectTemplate(name, model.Build) { Scale = new Vector3(kind.Size) };
            }
        return templates;
    }

    /// <summary>
    /// On the obstacle layer, the one the player's opening looks at every physics step. The object carries the kind's
    /// size, so the model shown is built onto it as the object's own renderers (no object of its own).
    /// </summary>
    public static ObjectTemplate CreateObstacleTemplate(ObstacleKind kind, IReadOnlyDictionary<string, ObjectTemplate> modelTemplates)
    {
        // The kind's models are looked up once, here: a level spawns thousands of objects of one kind.
        var models = kind.Models.Where(CollectableModels.All.ContainsKey)
            .Select(name => (Model: CollectableModels.All[name], Template: modelTemplates[name]))
            .ToArray();
        return new(kind.Name, root => Build(root, kind, models)) { Layer = GameLayers.Obstacle, Scale = new Vector3(kind.Size) };
    }

    private static void Build(GameObject root, ObstacleKind kind, (CollectableModel Model, ObjectTemplate Template)[] kindModels)
    {
        ObstacleController controller = kind.IsCoin ? new CoinObstacleController() : new ObstacleController();
        controller.obstacleData = kind.Data;
        root.AddComponent(controller);
        // A small trigger round the object's middle (in the model's units; the object's size scales it): the object is
        // taken once its middle is over the hole.
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f, Center = new Vector3(0f, 0.3f, 0f) });

        // Only the model shown is ever built: the setter builds it onto the object when it wakes, at the object's size
        // whatever size its template has.
        var models = new ObstacleModelData[kindModels.Length];
        for (int i = 0; i < kindModels.Length; i++)
        {
            var (model, template) = kindModels[i];
            models[i] = new ObstacleModelData(model.Type, null, template);
        }
        root.AddComponent(new ObstacleModelSetter { models = models, buildOntoObject = true });
        root.AddComponent(new Presentation.WobbleFeedback { bump = Sounds.SoundGroups.Bump });
    }
}
