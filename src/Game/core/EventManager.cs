using System.Reflection;
using HoleFeast.Engine.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Core;

/// <summary>
/// The event hub: the game's process-wide events, each declared once as a field here, and the playing scene's
/// component that owns them.
/// It turns the first <see cref="WinGame"/> or <see cref="LoseGame"/> of a scene into one <see cref="GameEnded"/>,
/// and empties every event when its scene ends, so no subscription outlives its scene.
/// </summary>
public sealed class EventManager : Component
{
    public static readonly GameEvent LevelInitialized = new();
    public static readonly GameEvent AfterLevelInitialized = new();
    public static readonly GameEvent GameStarted = new();
    public static readonly GameEvent SaveGame = new();
    public static readonly GameEvent GameEnded = new();
    public static readonly GameEvent FinishGame = new();
    public static readonly GameEvent WinGame = new();
    public static readonly GameEvent LoseGame = new();
    /// <summary>Amplitude gain, frequency gain, duration in seconds.</summary>
    public static readonly GameEvent<float, float, float> ShakeCamera = new();
    /// <summary>The hole's new level.</summary>
    public static readonly GameEvent<float> OnHoleLevelUp = new();
    public static readonly GameEvent<ObstacleController> ObstacleCollectedByPlayer = new();
    public static readonly GameEvent ItemPurchased = new();
    /// <summary>The coin amount to display.</summary>
    public static readonly GameEvent<float> UpdateCoinCount = new();
    /// <summary>Whole seconds left before the boss rages.</summary>
    public static readonly GameEvent<int> SetRageTimer = new();
    public static readonly GameEvent ResetPrefsForNextLevel = new();
    public static readonly GameEvent IncreaseLevel = new();
    public static readonly GameEvent IncreaseIncome = new();
    public static readonly GameEvent IncreaseRageTime = new();
    public static readonly GameEvent IncreasePlayerSpeed = new();
    public static readonly GameEvent MagnetPurchased = new();
    public static readonly GameEvent IncreaseRageTimeForOnce = new();
    public static readonly GameEvent OnBossEnterRageMode = new();
    public static readonly GameEvent OnBossEnterEscapeMode = new();
    public static readonly GameEvent NewCollectableSkinUnlocked = new();
    public static readonly GameEvent EndLevelUsedAllObstacles = new();
    public static readonly GameEvent EndLevelBossFeeded = new();
    public static readonly GameEvent EndLevelShootToBoss = new();
    public static readonly GameEvent EndLevelBossHitFloor = new();
    public static readonly GameEvent EndLevelBossStep = new();

    /// <summary>
    /// Every event declared above, in declaration order; each knows its field's name and its place here. Built once,
    /// when the hub is first touched (it is initialised after the fields above, so it sees them all).
    /// </summary>
    public static readonly IReadOnlyList<HubEvent> All = Declared();

    private static HubEvent[] Declared()
    {
        var fields = typeof(EventManager)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => typeof(HubEvent).IsAssignableFrom(f.FieldType))
            .OrderBy(f => f.MetadataToken)
            .ToArray();
        var events = new HubEvent[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            events[i] = (HubEvent)fields[i].GetValue(null)!;
            events[i].Declare(fields[i].Name, i);
        }
        return events;
    }

    /// <summary>Empties every event of the hub.</summary>
    public static void ClearAll()
    {
        foreach (var e in All) e.Clear();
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
