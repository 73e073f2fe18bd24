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

    /// <summary>On the obstacle layer, the one the player's opening looks at every physics step.</summary>
    public static ObjectTemplate CreateObstacleTemplate(ObstacleKind kind, IReadOnlyDictionary<string, ObjectTemplate> modelTemplates) =>
        new(kind.Name, root => Build(root, kind, modelTemplates)) { Layer = GameLayers.Obstacle };

    private static void Build(GameObject root, ObstacleKind kind, IReadOnlyDictionary<string, ObjectTemplate> modelTemplates)
    {
        ObstacleController controller = kind.IsCoin ? new CoinObstacleController() : new ObstacleController();
        controller.obstacleData = kind.Data;
        root.AddComponent(controller);
        // A small trigger round the object's middle: the object is taken once its middle is over the hole.
        root.AddComponent(new SphereCollider { IsTrigger = true, Radius = 0.3f * kind.Size, Center = new Vector3(0f, 0.3f * kind.Size, 0f) });

        var models = new ObstacleModelData[kind.Models.Count(CollectableModels.All.ContainsKey)];
        int n = 0;
        foreach (var name in kind.Models)
        {
            if (!CollectableModels.All.TryGetValue(name, out var model)) continue;
            var template = modelTemplates[name];
            // Only the model shown is ever built: the setter spawns it from its template when it wakes. A model whose
            // template has another kind's size is built here, at this kind's size.
            GameObject? child = null;
            if (template.Scale != new Vector3(kind.Size))
            {
                child = root.Scene.CreateObject(name, root.Transform);
                child.Transform.LocalScale = new Vector3(kind.Size);
                model.Build(child);
            }
            models[n++] = new ObstacleModelData(model.Type, child, template);
        }
        root.AddComponent(new ObstacleModelSetter { models = models });
        root.AddComponent(new Presentation.WobbleFeedback { bump = Sounds.SoundGroups.Bump });
    }
}
