using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Platform;

namespace HoleFeast.Game.Tests.Support;

/// <summary>Resets the game's process-wide state before each test and builds hosts over the game's scenes.</summary>
public abstract class GameTest : IDisposable
{
    protected readonly RecordingPublisherSdk Sdk = new();
    protected readonly MemoryKeyValueStore Prefs = new();

    protected GameTest()
    {
        ProcessState.Reset();
        PublisherSdk.Instance = Sdk;
    }

    public virtual void Dispose()
    {
        PublisherSdk.Instance = new LocalAnalyticsSdk();
        GC.SuppressFinalize(this);
    }

    /// <summary>Three plain records; record i has end-level anger 10 + i and boss level 3 + i.</summary>
    protected static GameDataSO Levels(int count) => new()
    {
        levels = Enumerable.Range(0, count)
            .Select(i => new LevelData { name = $"L{i}", endLevelBossMaxAngryLevel = 10 + i, bossLevel = 3 + i })
            .ToArray(),
    };

    /// <summary>A host over the game's build list with the given levels, started at <paramref name="scene"/>.</summary>
    protected HeadlessHost GameHost(GameDataSO data, int scene = GameBuildList.MainStageIndex, int randomSeed = 12345)
    {
        var host = new HeadlessHost(GameBuildList.Create(() => data), Prefs, randomSeed);
        host.Start(scene);
        return host;
    }

    /// <summary>A point of the start screen (540x960) on the stage round the hole, clear of the shop's cards.</summary>
    protected static readonly System.Numerics.Vector2 OpenStage = new(270, 640);

    /// <summary>Takes the boss off the active stage, for tests of what the player does alone.</summary>
    protected static void SendBossAway(HeadlessHost host) =>
        host.Scene.FindObjectOfType<Game.Movement.BossMovementController>()?.GameObject.SetActive(false);

    /// <summary>A host over one scene built by <paramref name="build"/>.</summary>
    protected HeadlessHost SceneHost(Action<Scene> build)
    {
        var host = new HeadlessHost(new[] { new SceneBuilder("Test", build) }, Prefs);
        host.Start();
        return host;
    }
}
