/*
 * Checks how LevelManager picks a level record, counts attempts, announces the level and reports
 * to the SDK. The tests write saved values first, then build the host and run a frame, because the
 * choice is made while the level starts up. Later steps raise the static events and read the
 * results back from the saved keys, from LevelManager's static state and from the recorded SDK
 * calls.
 */
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class LevelManagerTests : GameTest
{
    private static readonly string Attempts = SavedKeys.AttemptCount.Key;
    private static readonly string LastIndex = SavedKeys.LastPlayedLevelIndex.Key;

    /// <summary>
    /// The index is the saved number modulo the record count. In the second row 7 % 3 = 1 differs
    /// from the saved index 0, so attempts drop from 4 to 0. In the third 4 % 3 = 1 matches, so the
    /// 2 attempts stay.
    /// </summary>
    [Theory]
    // records, "PlayerLevel", saved last index, saved attempts -> chosen index, attempts after, last index after
    [InlineData(3, null, null, null, 0, null, null)] // fresh install: first record, nothing written
    [InlineData(3, 7, 0, 4, 1, 0, 1)]               // index changed: attempts restart
    [InlineData(3, 4, 1, 2, 1, 2, 1)]               // replaying the same record keeps counting
    [InlineData(3, 3, 2, 5, 0, 0, 0)]               // past the last record back to the first
    [InlineData(1, 5, 0, 3, 0, 3, 0)]               // a single record never resets
    public void Level_start_picks_the_record_and_keeps_or_resets_the_attempts(
        int records, int? playerLevel, int? lastIndex, int? attempts, int expectedIndex, int? expectedAttempts, int? expectedLast)
    {
        // A null leaves its key unwritten, and HasKey below tells an absent key from a stored 0.
        if (playerLevel is int p) Prefs.SetInt(SavedKeys.PlayerLevel.Key, p);
        if (lastIndex is int l) Prefs.SetInt(LastIndex, l);
        if (attempts is int a) Prefs.SetInt(Attempts, a);
        var data = Levels(records);

        GameHost(data).Frame();

        Assert.Same(data.levels[expectedIndex], LevelManager.currentLevel);
        Assert.Equal(expectedAttempts, Prefs.HasKey(Attempts) ? Prefs.GetInt(Attempts) : null);
        Assert.Equal(expectedLast, Prefs.HasKey(LastIndex) ? Prefs.GetInt(LastIndex) : null);
    }

    /// <summary>Level content that checks what it can see when it wakes and when the level is announced.</summary>
    private sealed class ContentProbe : Component
    {
        /// <summary>
        /// The template creates the probe by type, so the test cannot hand it a list. The list is
        /// static instead and has to be replaced at the start of a test.
        /// </summary>
        public static List<string> Seen = new();
        protected override void Awake()
        {
            Seen.Add($"awake {LevelManager.currentLevel?.name}");
            EventManager.LevelInitialized.Subscribe(() => Seen.Add("initialized"));
            EventManager.AfterLevelInitialized.Subscribe(() => Seen.Add("after"));
        }
    }

    [Fact]
    public void Content_spawns_with_the_record_published_before_the_two_level_events()
    {
        ContentProbe.Seen = new List<string>();
        var data = Levels(2);
        // Only the record at index 1 has the probe, so the saved level 1 below is what brings it
        // into the scene.
        data.levels[1].levelTemplate = new ObjectTemplate("content", go => go.AddComponent<ContentProbe>());
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, 1);

        GameHost(data).Frame();

        Assert.Equal(new[] { "awake L1", "initialized", "after" }, ContentProbe.Seen);
    }

    [Fact]
    public void Game_start_counts_the_attempt_and_the_sdk_hears_the_saved_level_number()
    {
        // With three records, level 7 gives index 1, which equals the saved last index. The
        // attempts therefore stay at 2 until the game start makes them 3, and the SDK hears 7
        // rather than the index.
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, 7);
        Prefs.SetInt(LastIndex, 1);
        Prefs.SetInt(Attempts, 2);
        var host = GameHost(Levels(3));
        host.Frame();
        Assert.False(LevelManager.gameStarted);

        EventManager.GameStarted.Raise();
        Assert.True(LevelManager.gameStarted);
        Assert.Equal(3, Prefs.GetInt(Attempts));

        EventManager.WinGame.Raise();
        // A loss after the win must not reach the SDK as a second result.
        EventManager.LoseGame.Raise();
        Assert.False(LevelManager.gameStarted);
        Assert.Equal(new[] { "started 7", "completed 7" }, Sdk.Calls);
    }

    [Fact]
    public void Loss_tells_the_sdk_the_level_failed()
    {
        var host = GameHost(Levels(1));
        host.Frame();
        EventManager.GameStarted.Raise();
        EventManager.LoseGame.Raise();
        Assert.Equal(new[] { "started 0", "failed 0" }, Sdk.Calls);
    }

    [Fact]
    public void An_empty_level_list_is_reported_clearly()
    {
        // Data without levels leads to a logged message and a null current level, and the frame
        // still completes.
        var host = GameHost(new GameDataSO());
        host.Frame();
        Assert.Contains(host.Messages, m => m.Message.Contains("level list is empty"));
        Assert.Null(LevelManager.currentLevel);
    }
}
