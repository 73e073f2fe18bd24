using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Platform;

namespace HoleFeast.Desktop.Replays;

/// <summary>
/// <c>--headless --replay FILE</c>: plays a recording without a window, on its own clock, as fast as it goes, and
/// says how it ended and whether that is how the recording ended (or where it stopped matching).
/// </summary>
public static class HeadlessReplay
{
    public static int Run(string path, string? dataDirOption, TextWriter output, TextWriter errors)
    {
        ReplayFile.Contents replay;
        try { replay = ReplayFile.Read(path); }
        catch (ReplayException e)
        {
            errors.WriteLine($"HoleFeast: {e.Message}.");
            return ExitCode.BadOptions;
        }
        if (ReplayStart.OtherBuild(replay.Header) is { } other)
        {
            errors.WriteLine($"HoleFeast: {other}.");
            return ExitCode.BadOptions;
        }
        using var folderLock = ReplayStart.TakeDataFolder(dataDirOption, "the replay", errors, out var dataDir, out int folderExit);
        if (folderLock == null) return folderExit;
        var log = new GameLog { Echo = errors };
        var store = ReplayStart.Store(dataDir, replay.Header.Progress, log, out var note);
        if (note != null) output.WriteLine($"HoleFeast: {note}.");

        var player = new ReplayPlayer(replay);
        var runtime = Begin(replay.Header, store, dataDir, log);
        var rig = CameraRig.For(runtime);
        while (player.Next(runtime, out var dt, out var cameraDt))
        {
            runtime.Frame(dt);
            rig.Update(runtime.ActiveScene, cameraDt);
        }
        var problem = player.CheckEnd(runtime);
        var outcome = ReplayOutcome.Describe(runtime);
        runtime.Shutdown();
        return Report(player, problem, outcome, output, errors);
    }

    /// <summary>The runtime a replay (or a recording) plays in: the recorded seed, developer keys and start scene, the SDK ready at once.</summary>
    internal static GameRuntime Begin(ReplayHeader header, IKeyValueStore store, string dataDir, GameLog log)
    {
        DeveloperKeys.Enabled = header.DevKeys;
        // Ready at once, on the game's thread: a readiness posted from another thread would land in a frame of its choosing.
        PublisherSdkSettings.Default = new PublisherSdkSettings { DataFolder = dataDir };
        var runtime = new GameRuntime(GameBuildList.Create(), store, log, header.Seed);
        runtime.Start(header.StartScene);
        return runtime;
    }

    /// <summary>Says how the replay went; the exit code.</summary>
    internal static int Report(ReplayPlayer player, string? problem, string outcome, TextWriter output, TextWriter errors)
    {
        output.WriteLine($"HoleFeast: replayed {player.FramesPlayed} of {player.TotalFrames} frames; the game ends {outcome}.");
        if (player.Mismatch != null)
        {
            errors.WriteLine($"HoleFeast: {player.Mismatch}.");
            return ExitCode.ReplayMismatch;
        }
        if (problem != null)
        {
            output.WriteLine($"HoleFeast: {problem}.");
            return ExitCode.Done;
        }
        output.WriteLine($"HoleFeast: the replay matches the recording to its end ({player.RecordedOutcome}).");
        return ExitCode.Done;
    }
}
