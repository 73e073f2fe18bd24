using HoleFeast.Engine.Hosting;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class SceneChangerTests : GameTest
{
    private bool _resetRaised;

    /// <summary>Saved progress part way through level 4, with a hole that saves its progress on SaveGame.</summary>
    private HeadlessHost PlayingHost(int scene)
    {
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, 4);
        Prefs.SetInt(SavedKeys.PlayerSize.Key, 2);
        Prefs.SetInt(SavedKeys.LevelUpRequirement.Key, 24);
        Prefs.SetFloat(SavedKeys.CollectedObstacleCount.Key, 7f);
        Prefs.SetFloat("Coin", 120f);
        var host = GameHost(Levels(3), scene);
        host.Frame();
        // Saving turns the requirement from 24 to 22 and the collected count from 7 to 9. A later
        // 9 proves that SaveGame was raised, and an untouched 24 that it was not.
        EventManager.SaveGame.Subscribe(() =>
        {
            Prefs.SetInt(SavedKeys.LevelUpRequirement.Key, 22);
            Prefs.SetFloat(SavedKeys.CollectedObstacleCount.Key, 9f);
        });
        EventManager.ResetPrefsForNextLevel.Subscribe(() => _resetRaised = true);
        return host;
    }

    private static void Run(HeadlessHost host, Action<SceneChanger> operation)
    {
        // The count is taken before the operation and compared one frame later, so a missing load
        // fails the test just as a double load does.
        int loads = host.Runtime.Scenes.LoadCount;
        operation(host.Scene.FindObjectOfType<SceneChanger>()!);
        host.Frame();
        Assert.Equal(loads + 1, host.Runtime.Scenes.LoadCount);
    }

    [Theory]
    [InlineData(nameof(SceneChanger.RestartLevel), GameBuildList.MainStageIndex, GameBuildList.MainStageIndex)]
    [InlineData(nameof(SceneChanger.LoseLevel), GameBuildList.EndLevelStageIndex, GameBuildList.MainStageIndex)]
    public void Restart_and_lose_save_the_progress_then_zero_the_requirement(string operation, int from, int to)
    {
        var host = PlayingHost(from);

        // The operation is called by name through reflection because attribute arguments must be
        // constants and cannot hold a delegate.
        Run(host, c => typeof(SceneChanger).GetMethod(operation)!.Invoke(c, null));

        Assert.Equal(to, host.Runtime.Scenes.ActiveSceneIndex);
        // Order matters here: the save writes 22 first and the zero must come after it, or 22
        // would remain. The fallback of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(SavedKeys.LevelUpRequirement.Key, -1));
        Assert.Equal(9f, Prefs.GetFloat(SavedKeys.CollectedObstacleCount.Key));
        Assert.Equal(2, Prefs.GetInt(SavedKeys.PlayerSize.Key));
        Assert.Equal(4, Prefs.GetInt(SavedKeys.PlayerLevel.Key));
        Assert.Equal(120f, Prefs.GetFloat("Coin"));
        Assert.False(_resetRaised);
    }

    [Theory]
    [InlineData(nameof(SceneChanger.NextLevelFromMainScene), GameBuildList.MainStageIndex)]
    [InlineData(nameof(SceneChanger.NextLevel), GameBuildList.EndLevelStageIndex)]
    public void Next_level_resets_the_hole_progress_and_raises_the_level_number(string operation, int from)
    {
        var host = PlayingHost(from);

        // Both entry points must give the same result, whether called from the main stage or from
        // the end-level stage.
        Run(host, c => typeof(SceneChanger).GetMethod(operation)!.Invoke(c, null));

        Assert.Equal(GameBuildList.MainStageIndex, host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(5, Prefs.GetInt(SavedKeys.PlayerLevel.Key));
        Assert.Equal(0, Prefs.GetInt(SavedKeys.PlayerSize.Key, -1));
        Assert.Equal(0, Prefs.GetInt(SavedKeys.LevelUpRequirement.Key, -1));
        // The handler's 9 must not survive: the count has to read 0 after the operation, even if a
        // save ran on the way.
        Assert.Equal(0f, Prefs.GetFloat(SavedKeys.CollectedObstacleCount.Key, -1f));
        Assert.Equal(1, Prefs.GetInt(SavedKeys.ShowedTutorial.Key));
        Assert.Equal(120f, Prefs.GetFloat("Coin"));
        Assert.True(_resetRaised);
        // The new scene chose the next record at its first frame.
        host.Frame();
        Assert.Equal("L2", LevelManager.currentLevel?.name);
    }

    [Fact]
    public void Going_to_the_end_level_stage_hands_over_the_anger_and_keeps_everything()
    {
        var host = PlayingHost(GameBuildList.MainStageIndex);
        var before = LevelManager.currentLevel;

        Run(host, c => c.GoToEndLevelStage());

        Assert.Equal(GameBuildList.EndLevelStageIndex, host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(11, EndLevelVariableContainer.BossMaxAngryLevel);
        Assert.Same(before, LevelManager.currentLevel);
        // Still the seeded 24 and not the handler's 22, so this way out of the main stage runs no
        // SaveGame.
        Assert.Equal(24, Prefs.GetInt(SavedKeys.LevelUpRequirement.Key));
        Assert.Equal(2, Prefs.GetInt(SavedKeys.PlayerSize.Key));
    }
}
