/*
 * Puts static state back to known starting values so that one test's leftovers can't reach the
 * next. Reset belongs before a test's own setup, as it also drops event subscriptions and replaces
 * the settings and haptics objects.
 */
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Platform;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Tests.Support;

/// <summary>The game's process-wide state, put back as a fresh process has it before each test.</summary>
internal static class GameState
{
    public static void Reset()
    {
        EventManager.ClearAll();
        LevelManager.currentLevel = null;
        LevelManager.gameStarted = false;
        EndLevelVariableContainer.SetBossAngryLevel(0);
        CollectedObstacleHolderController.ResetCollectedObstacles();
        BuyItemController.Instance = null;
        PublisherSdkSettings.Default = new PublisherSdkSettings();
        UIHelper.Raycaster = UIHelper.RaycastActiveScene;
        HoleFeast.Game.Presentation.AudioReactor.isSoundActive = true;
        Haptics.Instance = new RecordedHaptics();
    }
}
