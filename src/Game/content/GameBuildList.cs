using HoleFeast.Game.Content.Scenes;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Content;

/// <summary>The game's scenes in build order: 0 the loader, 1 the main stage, 2 the end-level stage.</summary>
public static class GameBuildList
{
    public const int LoaderIndex = 0;
    public const int MainStageIndex = 1;
    public const int EndLevelStageIndex = 2;

    /// <summary>
    /// The build list over <paramref name="content"/> (the shipped content when null); <paramref name="gameData"/>
    /// replaces its level list (tests, tools). The builders build only from what they are given.
    /// </summary>
    public static IReadOnlyList<ISceneBuilder> Create(Func<GameDataSO>? gameData = null, GameContent? content = null)
    {
        var from = content ?? GameContent.Shipped;
        GameLayers.Register();
        Icons.GameIcons.Install();
        return new ISceneBuilder[]
        {
            new LoaderSceneBuilder(),
            new MainStageSceneBuilder(from, gameData),
            new EndLevelStageSceneBuilder(from),
        };
    }
}
