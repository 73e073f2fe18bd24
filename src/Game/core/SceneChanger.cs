using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Core;

/// <summary>
/// The scene changes the end panels' buttons call. Scenes are in build order (0 loader, 1 main stage,
/// 2 end-level stage) and every change is relative to the active scene; the load is always the last step.
/// </summary>
public sealed class SceneChanger : Component
{
    private int ActiveIndex => Runtime.Scenes.ActiveSceneIndex;

    /// <summary>Main stage: hand the level's maximum boss anger over, then go to the end-level stage.</summary>
    public void GoToEndLevelStage()
    {
        var level = LevelManager.currentLevel
            ?? throw new InvalidOperationException("No level is in play, so there is no end-level stage to go to.");
        EndLevelVariableContainer.SetBossAngryLevel(level.endLevelBossMaxAngryLevel);
        Runtime.Scenes.LoadScene(ActiveIndex + 1);
    }

    /// <summary>Main stage: keep the hole's progress, play the same level again.</summary>
    public void RestartLevel()
    {
        EventManager.SaveGame.Raise();
        SavedKeys.LevelUpRequirement.Write(Prefs, 0);
        RestartScene();
    }

    /// <summary>End-level stage, lost: keep the hole's progress, back to the same level.</summary>
    public void LoseLevel()
    {
        EventManager.SaveGame.Raise();
        SavedKeys.LevelUpRequirement.Write(Prefs, 0);
        Runtime.Scenes.LoadScene(ActiveIndex - 1);
    }

    /// <summary>End-level stage, won: on to the next level on the main stage.</summary>
    public void NextLevel()
    {
        int level = SavedKeys.PlayerLevel.Read(Prefs);
        ResetParametersForNextLevel();
        SavedKeys.PlayerLevel.Write(Prefs, level + 1);
        Runtime.Scenes.LoadScene(ActiveIndex - 1);
    }

    /// <summary>Main stage: on to the next level without the end-level stage.</summary>
    public void NextLevelFromMainScene()
    {
        int level = SavedKeys.PlayerLevel.Read(Prefs);
        ResetParametersForNextLevel();
        SavedKeys.PlayerLevel.Write(Prefs, level + 1);
        RestartScene();
    }

    private void ResetParametersForNextLevel()
    {
        SavedKeys.CollectedObstacleCount.Write(Prefs, 0f);
        SavedKeys.LevelUpRequirement.Write(Prefs, 0);
        SavedKeys.PlayerSize.Write(Prefs, 0);
        SavedKeys.ShowedTutorial.Write(Prefs, 1);
        EventManager.ResetPrefsForNextLevel.Raise();
    }

    private void RestartScene() => Runtime.Scenes.LoadScene(ActiveIndex);
}
