using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Autoplay;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Platform;

namespace HoleFeast.Desktop.Replays;

/// <summary>
/// <c>--headless --bot STRATEGY --levels N --seeds 1 --record FILE</c>: one player's run, recorded: the bot plays the
/// game from its start through N levels (all of them without --levels) (answering the end panels as a player does: on to the end-level stage after a
/// win, the next level after that) in one game on the data folder's save, without a window, and every frame's input
/// goes into the replay. The saved progress is the data folder's, so a replay of the file in a fresh folder ends with
/// the same file.
/// </summary>
public static class RecordedBotRun
{
    /// <summary>A level the bot has not passed in this long (it keeps losing) ends the run.</summary>
    public const float MaxSecondsPerLevel = 600f;

    public static int Run(BotStrategy strategy, int? levelsOption, string path, string? dataDirOption, TextWriter output, TextWriter errors)
    {
        int count = GameContent.Shipped.gameData.levels.Length;
        int levels = levelsOption ?? count;
        if (levels > count)
        {
            errors.WriteLine($"HoleFeast: --levels {levels} is more than the catalogue's {count} levels.");
            return ExitCode.BadOptions;
        }
        using var folderLock = ReplayStart.TakeDataFolder(dataDirOption, "this one", errors, out var dataDir, out int folderExit);
        if (folderLock == null) return folderExit;
        var log = new GameLog { Echo = errors };
        var progress = ReplayStart.Progress(dataDir);
        var store = new FileKeyValueStore(dataDir, log, new SavedValueLimits());
        const int seed = 1;
        var header = new ReplayHeader(ReplayBuild.Id, seed, GameBuildList.LoaderIndex, false, progress, $"bot {strategy.ToString().ToLowerInvariant()}, {levels} levels");
        int startLevel = SavedKeys.PlayerLevel.Read(store);

        DeveloperKeys.Enabled = false;
        PublisherSdkSettings.Default = new PublisherSdkSettings { DataFolder = dataDir };
        var host = new HeadlessHost(GameBuildList.Create(), store, seed, log);
        host.SetScreen(BotRunner.ScreenWidth, BotRunner.ScreenHeight);
        ReplayRecorder recorder;
        try { recorder = new ReplayRecorder(host.Runtime, path, header); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"HoleFeast: the replay cannot be written to '{path}': {e.Message}");
            return ExitCode.BadOptions;
        }
        using (recorder)
        {
            host.Start(GameBuildList.LoaderIndex);
            var bot = new AutoPlayer(strategy, seed);
            long limit = (long)(levels * MaxSecondsPerLevel / host.FrameDelta);
            for (long frame = 0; frame < limit && SavedKeys.PlayerLevel.Read(store) < startLevel + levels; frame++)
                BotRunner.Frame(host, bot);
            var outcome = recorder.End();
            host.Runtime.Shutdown();
            bool passed = SavedKeys.PlayerLevel.Read(store) >= startLevel + levels;
            output.WriteLine($"HoleFeast: recorded {recorder.Path}: the bot {(passed ? "passed" : "did not pass")} {levels} level{(levels == 1 ? "" : "s")}; the game ends {outcome}.");
        }
        return ExitCode.Done;
    }
}
