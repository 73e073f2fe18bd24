using System.Globalization;
using HoleFeast.Engine.Runtime;
using HoleFeast.Game.Core;

namespace HoleFeast.Desktop.Replays;

/// <summary>How a run stands, in words, as a recording ends it and a replay reaches it: the scene, the saved level and coins.</summary>
public static class ReplayOutcome
{
    public static string Describe(GameRuntime runtime)
    {
        var scene = runtime.Scenes.ActiveScene;
        return string.Create(CultureInfo.InvariantCulture,
            $"in {scene?.Name ?? "no scene"} (scene {scene?.BuildIndex ?? -1}) at {runtime.Time.UnscaledTimeAsDouble:0.00} s, saved level {SavedKeys.PlayerLevel.Read(runtime.Prefs) + 1}, {SavedKeys.Coin.Read(runtime.Prefs):0.##} coins");
    }
}
