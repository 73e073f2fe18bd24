using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Platform;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Core;

/// <summary>
/// The game's process-wide state, which outlives scene loads: <see cref="Reset"/> puts all of it back as a fresh
/// process has it. Tests call it before each case. A component that adds a static that survives loads resets it here.
/// </summary>
public static class ProcessState
{
    public static void Reset()
    {
        GameLayers.Register();
        Content.Icons.GameIcons.Install();
        EventManager.ClearAll();
        LevelManager.currentLevel = null;
        LevelManager.gameStarted = false;
        CoinManager.ResetCounts();
        CollectedObstacleHolderController.ResetCollectedObstacles();
        EndLevelVariableContainer.SetBossAngryLevel(0);
        BuyItemController.ResetShared();
        PublisherSdkSettings.Default = new PublisherSdkSettings();
        UIHelper.Reset();
        Presentation.AudioReactor.ResetShared();
        Presentation.MusicManager.ResetShared();
        Content.Sounds.SoundGroups.ResetSeries();
        Haptics.Instance = new RecordedHaptics();
        DeveloperKeys.Enabled = false;
        AppWindow.Reset();
    }
}
