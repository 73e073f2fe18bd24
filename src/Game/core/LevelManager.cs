using HoleFeast.Game.Platform;

namespace HoleFeast.Game.Core;

/// <summary>
/// Picks the level record for the saved level number, spawns its content, announces the level
/// (<see cref="EventManager.LevelInitialized"/>, then <see cref="EventManager.AfterLevelInitialized"/>),
/// counts attempts and tells the publisher SDK when a level starts, is completed or fails.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The level in play; kept across scene loads, so the end-level stage still sees it.</summary>
    public static LevelData? currentLevel;

    /// <summary>True between <see cref="EventManager.GameStarted"/> and <see cref="EventManager.GameEnded"/>.</summary>
    public static bool gameStarted;

    public GameDataSO gameData = new();

    /// <summary>The saved level number read at level start; the number told to the publisher SDK.</summary>
    private int _currentPlayerLevel;

    protected override void Awake()
    {
        gameStarted = false;
        EventManager.GameStarted.Subscribe(OnGameStarted);
        EventManager.WinGame.Subscribe(OnWinGame);
        EventManager.LoseGame.Subscribe(OnLoseGame);
        EventManager.GameEnded.Subscribe(() => gameStarted = false);
    }

    protected override void Start() => InstantiateLevel();

    public void InstantiateLevel()
    {
        var levels = gameData.levels;
        if (levels.Length == 0)
            throw new InvalidOperationException("The level list is empty: the game data must hold at least one level.");

        int playerLevel = SavedKeys.PlayerLevel.Read(Prefs);
        int index = CatalogueIndex(playerLevel, levels.Length);
        currentLevel = levels[index];
        _currentPlayerLevel = playerLevel;

        if (index != SavedKeys.LastPlayedLevelIndex.Read(Prefs))
        {
            SavedKeys.AttemptCount.Write(Prefs, 0);
            SavedKeys.LastPlayedLevelIndex.Write(Prefs, index);
        }

        if (currentLevel.levelTemplate != null) Instantiate(currentLevel.levelTemplate);

        EventManager.LevelInitialized.Raise();
        EventManager.AfterLevelInitialized.Raise();
    }

    /// <summary>The record a saved level number plays (the one <see cref="InstantiateLevel"/> picks), or null for an empty list.</summary>
    public static LevelData? RecordFor(GameDataSO gameData, int playerLevel) =>
        gameData.levels.Length == 0 ? null : gameData.levels[CatalogueIndex(playerLevel, gameData.levels.Length)];

    /// <summary>The record for a level number: the catalogue repeats from its first record after its last.</summary>
    public static int CatalogueIndex(int playerLevel, int levelCount)
    {
        int index = playerLevel % levelCount;
        return index < 0 ? index + levelCount : index;
    }

    private void OnGameStarted()
    {
        gameStarted = true;
        SavedKeys.AttemptCount.Write(Prefs, SavedKeys.AttemptCount.Read(Prefs) + 1);
        PublisherSdk.Instance.LevelStarted(_currentPlayerLevel);
    }

    private void OnWinGame() => PublisherSdk.Instance.LevelCompleted(_currentPlayerLevel);

    private void OnLoseGame() => PublisherSdk.Instance.LevelFailed(_currentPlayerLevel);
}
