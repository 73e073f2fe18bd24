using HoleFeast.Engine.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Core;

/// <summary>
/// The event hub: the game's 29 process-wide events, and the playing scene's component that owns them.
/// It turns the first <see cref="WinGame"/> or <see cref="LoseGame"/> of a scene into one <see cref="GameEnded"/>,
/// and empties every event when its scene ends, so no subscription outlives its scene.
/// </summary>
public sealed class EventManager : Component
{
    public static readonly GameEvent LevelInitialized = new(GameEventId.LevelInitialized);
    public static readonly GameEvent AfterLevelInitialized = new(GameEventId.AfterLevelInitialized);
    public static readonly GameEvent GameStarted = new(GameEventId.GameStarted);
    public static readonly GameEvent SaveGame = new(GameEventId.SaveGame);
    public static readonly GameEvent GameEnded = new(GameEventId.GameEnded);
    public static readonly GameEvent FinishGame = new(GameEventId.FinishGame);
    public static readonly GameEvent WinGame = new(GameEventId.WinGame);
    public static readonly GameEvent LoseGame = new(GameEventId.LoseGame);
    /// <summary>Amplitude gain, frequency gain, duration in seconds.</summary>
    public static readonly GameEvent<float, float, float> ShakeCamera = new(GameEventId.ShakeCamera);
    /// <summary>The hole's new level.</summary>
    public static readonly GameEvent<float> OnHoleLevelUp = new(GameEventId.OnHoleLevelUp);
    public static readonly GameEvent<ObstacleController> ObstacleCollectedByPlayer = new(GameEventId.ObstacleCollectedByPlayer);
    public static readonly GameEvent ItemPurchased = new(GameEventId.ItemPurchased);
    /// <summary>The coin amount to display.</summary>
    public static readonly GameEvent<float> UpdateCoinCount = new(GameEventId.UpdateCoinCount);
    /// <summary>Whole seconds left before the boss rages.</summary>
    public static readonly GameEvent<int> SetRageTimer = new(GameEventId.SetRageTimer);
    public static readonly GameEvent ResetPrefsForNextLevel = new(GameEventId.ResetPrefsForNextLevel);
    public static readonly GameEvent IncreaseLevel = new(GameEventId.IncreaseLevel);
    public static readonly GameEvent IncreaseIncome = new(GameEventId.IncreaseIncome);
    public static readonly GameEvent IncreaseRageTime = new(GameEventId.IncreaseRageTime);
    public static readonly GameEvent IncreasePlayerSpeed = new(GameEventId.IncreasePlayerSpeed);
    public static readonly GameEvent MagnetPurchased = new(GameEventId.MagnetPurchased);
    public static readonly GameEvent IncreaseRageTimeForOnce = new(GameEventId.IncreaseRageTimeForOnce);
    public static readonly GameEvent OnBossEnterRageMode = new(GameEventId.OnBossEnterRageMode);
    public static readonly GameEvent OnBossEnterEscapeMode = new(GameEventId.OnBossEnterEscapeMode);
    public static readonly GameEvent NewCollectableSkinUnlocked = new(GameEventId.NewCollectableSkinUnlocked);
    public static readonly GameEvent EndLevelUsedAllObstacles = new(GameEventId.EndLevelUsedAllObstacles);
    public static readonly GameEvent EndLevelBossFeeded = new(GameEventId.EndLevelBossFeeded);
    public static readonly GameEvent EndLevelShootToBoss = new(GameEventId.EndLevelShootToBoss);
    public static readonly GameEvent EndLevelBossHitFloor = new(GameEventId.EndLevelBossHitFloor);
    public static readonly GameEvent EndLevelBossStep = new(GameEventId.EndLevelBossStep);

    /// <summary>Empties all 29 events.</summary>
    public static void ClearAll()
    {
        LevelInitialized.Clear();
        AfterLevelInitialized.Clear();
        GameStarted.Clear();
        SaveGame.Clear();
        GameEnded.Clear();
        FinishGame.Clear();
        WinGame.Clear();
        LoseGame.Clear();
        ShakeCamera.Clear();
        OnHoleLevelUp.Clear();
        ObstacleCollectedByPlayer.Clear();
        ItemPurchased.Clear();
        UpdateCoinCount.Clear();
        SetRageTimer.Clear();
        ResetPrefsForNextLevel.Clear();
        IncreaseLevel.Clear();
        IncreaseIncome.Clear();
        IncreaseRageTime.Clear();
        IncreasePlayerSpeed.Clear();
        MagnetPurchased.Clear();
        IncreaseRageTimeForOnce.Clear();
        OnBossEnterRageMode.Clear();
        OnBossEnterEscapeMode.Clear();
        NewCollectableSkinUnlocked.Clear();
        EndLevelUsedAllObstacles.Clear();
        EndLevelBossFeeded.Clear();
        EndLevelShootToBoss.Clear();
        EndLevelBossHitFloor.Clear();
        EndLevelBossStep.Clear();
    }

    protected override void Awake()
    {
        WinGame.Subscribe(OnGameEnded);
        LoseGame.Subscribe(OnGameEnded);
    }

    /// <summary>The first win or loss of the scene: close both doors, then announce the end once.</summary>
    public void OnGameEnded()
    {
        WinGame.Clear();
        LoseGame.Clear();
        GameEnded.Raise();
    }

    protected override void OnDestroy() => ClearAll();
}
