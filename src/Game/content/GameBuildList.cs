using HoleFeast.Engine.Scenes;

namespace HoleFeast.Game.Content;

/// <summary>The game's scenes in build order: 0 the loader, 1 the main stage, 2 the end-level stage.</summary>
public static class GameBuildList
{
    public static IReadOnlyList<ISceneBuilder> Create() => new ISceneBuilder[]
    {
        new SceneBuilder("Loader", _ => { }),
        new SceneBuilder("MainStage", _ => { }),
        new SceneBuilder("EndLevelStage", _ => { }),
    };
}
