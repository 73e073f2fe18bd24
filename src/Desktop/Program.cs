using HoleFeast.Desktop.Demo;
using HoleFeast.Desktop.Diagnostics;
using HoleFeast.Desktop.Gallery;
using HoleFeast.Desktop.Headless;
using HoleFeast.Desktop.Interface;
using HoleFeast.Desktop.Settings;
using HoleFeast.Desktop.Sound;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Loading;
using HoleFeast.Game.Core;
using HoleFeast.Game.Platform;
using HoleFeast.Game.Presentation;

namespace HoleFeast.Desktop;

public static class Program
{
    /// <summary>Runs the game; the exit codes are <see cref="ExitCode"/>'s.</summary>
    public static int Main(string[] args)
    {
        RuntimeDiagnostics.CloseUnlessDeveloping(args);
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"HoleFeast: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return ExitCode.BadOptions;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return ExitCode.Done;
        }

        if (options.ExportSoundsDir != null)
        {
            try
            {
                var files = SoundExporter.Export(options.ExportSoundsDir);
                Console.WriteLine($"HoleFeast: wrote {files.Count} sounds to {Path.GetFullPath(options.ExportSoundsDir)}");
                return ExitCode.Done;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"HoleFeast: the sounds could not be written to '{options.ExportSoundsDir}': {e.Message}");
                return ExitCode.BadOptions;
            }
        }

        if (options.Headless && options.Replay != null) return ContentError() is { } replayError
            ? ContentCannotLoad(replayError) : Replays.HeadlessReplay.Run(options.Replay, options.DataDir, Console.Out, Console.Error);
        if (options.Headless && options.Record != null) return ContentError() is { } recordError
            ? ContentCannotLoad(recordError) : Replays.RecordedBotRun.Run(options.Bot!.Value, options.Levels, options.Record, options.DataDir, Console.Out, Console.Error);
        if (options.Headless) return HeadlessTable.Run(options, Console.Out, Console.Error);

        if (options.View == GalleryLaunch.List)
        {
            if (ContentError() is { } listError)
            {
                Console.Error.WriteLine($"HoleFeast: the game's content cannot be loaded.{Environment.NewLine}{listError}");
                return ExitCode.BadContent;
            }
            GalleryLaunch.PrintList(GameContent.Shipped, Console.Out);
            return ExitCode.Done;
        }

        // From here on Ctrl+C and SIGTERM end the game as its close button does: the progress is saved first.
        using var quit = QuitSignals.Listen();
        var log = new GameLog { Echo = Console.Error };
        var display = DisplayProbe.Begin();
        // The object benchmark's scene shows no interface, so none of it is made ahead.
        StartupWarmUp.Begin(interfaceAhead: options.BenchObjects == null);

        bool playsTheGame = options.BenchObjects == null && !options.Demo && !options.UiDemo;
        // The catalogue, then the player's own levels (filled in once the data folder is known).
        GameDataSO playLevels = new();
        if (playsTheGame && ContentError() is { } contentError)
        {
            Console.Error.WriteLine($"HoleFeast: the game's content cannot be loaded, so it does not start (the saved progress is untouched).{Environment.NewLine}{contentError}");
            return ExitCode.BadContent;
        }
        IReadOnlyList<ISceneBuilder>? buildList =
            options.BenchObjects is int n ? new[] { BenchScene.Create(n) } :
            options.Demo ? new[] { DemoScene.Create() } :
            options.UiDemo ? new ISceneBuilder[] { new UiDemoScene() } :
            options.View is { } view ? GalleryLaunch.BuildList(GameContent.Shipped, view) :
            GameBuildList.Create(() => playLevels);
        if (buildList == null)
        {
            Console.Error.WriteLine($"HoleFeast: there is no view '{options.View}'; --view list names them.");
            return ExitCode.BadOptions;
        }
        if (options.Scene >= buildList.Count)
        {
            Console.Error.WriteLine($"HoleFeast: --scene {options.Scene} is out of range; the build list has scenes 0 to {buildList.Count - 1}.");
            return ExitCode.BadOptions;
        }

        // Nothing is made in the data folder (the folder, its lock) for a start that cannot show a window.
        if (display.GetAwaiter().GetResult().Reason is { } noDisplay)
        {
            Console.Error.WriteLine($"HoleFeast: {noDisplay}.");
            return ExitCode.NoDisplay;
        }

        string? dataDir = DataDirectory.Resolve(options.DataDir);
        using var folderLock = dataDir == null ? null : DataFolderLock.TryTake(dataDir);
        if (dataDir != null && folderLock == null)
        {
            Console.Error.WriteLine($"HoleFeast: another copy of the game is running on the data folder '{dataDir}'; close it first, or give this one a folder of its own with --data-dir.");
            return ExitCode.DataFolderInUse;
        }
        if (folderLock?.Problem is { } lockProblem) log.Error(lockProblem);
        // Under the lock, so no running copy writes the progress back as it closes.
        if (options.ResetProgress)
        {
            if (dataDir == null)
            {
                Console.Error.WriteLine($"HoleFeast: {DataDirectory.NoHomeMessage} There is no saved progress to delete.");
                return ExitCode.BadOptions;
            }
            if (!ProgressReset.Run(dataDir, Console.Out, Console.Error)) return ExitCode.BadOptions;
        }
        // Upgrade values are checked against what the shop's items can reach; without content that loads there is no shop.
        var limits = ContentError() == null ? SavedValueLimits.For(GameContent.Shipped) : new SavedValueLimits();
        // A folder that cannot be used, or a damaged save, is said once in the log; play goes on. The gallery sets up
        // its scenes in memory and never touches the player's save. Without a home there is no folder: play from memory.
        // The saved window settings; an option given on the command line wins for this run and is not saved.
        var settings = dataDir == null ? SettingsFile.InMemory() : options.View != null || options.Replay != null ? SettingsFile.ReadOnly(dataDir, log) : SettingsFile.Open(dataDir, log);
        // A replay plays on the progress it recorded, never on the player's own.
        Replays.ReplayPlayer? replay = null;
        if (options.Replay != null)
        {
            try { replay = new Replays.ReplayPlayer(Replays.ReplayFile.Read(options.Replay)); }
            catch (Replays.ReplayException e)
            {
                Console.Error.WriteLine($"HoleFeast: {e.Message}.");
                return ExitCode.BadOptions;
            }
            if (Replays.ReplayStart.OtherBuild(replay.Header) is { } otherBuild)
            {
                Console.Error.WriteLine($"HoleFeast: {otherBuild}.");
                return ExitCode.BadOptions;
            }
        }
        IKeyValueStore store;
        if (replay != null)
        {
            store = Replays.ReplayStart.Store(dataDir, replay.Header.Progress, log, out var replayNote);
            if (replayNote != null) Console.WriteLine($"HoleFeast: {replayNote}.");
        }
        else if (dataDir == null)
        {
            log.Error(DataDirectory.NoHomeMessage);
            store = new MemoryKeyValueStore();
        }
        else
        {
            var fileStore = options.View != null
                ? FileKeyValueStore.ReadOnly(dataDir, log, limits)
                : new FileKeyValueStore(dataDir, log, limits);
            if (Environment.GetEnvironmentVariable(SaveTrace.EnvironmentVariable) == "1") SaveTrace.Attach(fileStore);
            store = fileStore;
        }
        if (playsTheGame && options.View == null)
        {
            // A replay starts where its recording did: its progress holds the level.
            var choice = LevelChoice.Make(GameContent.Shipped, dataDir, replay == null ? options.LevelFile : null, log);
            playLevels = choice.Levels;
            int? start = replay != null ? null : options.Level is int wanted ? wanted - 1 : choice.FileIndex;
            if (start is int index)
            {
                if (index >= playLevels.levels.Length)
                {
                    Console.Error.WriteLine($"HoleFeast: --level {index + 1} is out of range; there are levels 1 to {playLevels.levels.Length}.");
                    return ExitCode.BadOptions;
                }
                SavedKeys.PlayerLevel.Write(store, index);
            }
        }

        // A recording: asked for, or left on by the settings (then into the data folder's replays/).
        string? recordPath = options.Record ??
            (settings.Settings.RecordReplays && dataDir != null && playsTheGame && options.View == null && replay == null ? Replays.ReplayLibrary.NextPath(dataDir) : null);
        DeveloperKeys.Enabled = replay?.Header.DevKeys ?? options.Dev;
        int? gameSeed = replay?.Header.Seed ?? (recordPath != null ? Random.Shared.Next() : null);
        var runtime = new GameRuntime(buildList, store, log, gameSeed);
        // The embedded publisher SDK keeps its analytics file beside the saved progress. A recorded or replayed run has
        // it ready at once on the game's thread, so the move on from the loader falls in the same frame every time.
        PublisherSdkSettings.Default = new PublisherSdkSettings { DataFolder = dataDir, MainThread = recordPath != null || replay != null ? null : runtime.Post };
        Replays.ReplayRecorder? recorder = null;
        if (recordPath != null)
        {
            // The progress as this run starts it (with a --level choice in it).
            store.Save();
            var header = new Replays.ReplayHeader(Replays.ReplayBuild.Id, gameSeed!.Value, options.Scene, options.Dev,
                dataDir == null ? null : Replays.ReplayStart.Progress(dataDir),
                options.Bot is { } recordedBot ? $"window, bot {recordedBot.ToString().ToLowerInvariant()}" : "window");
            try { recorder = new Replays.ReplayRecorder(runtime, recordPath, header); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"HoleFeast: the replay cannot be written to '{recordPath}': {e.Message}");
                return ExitCode.BadOptions;
            }
            Deb.ReportLine = $"This run is recorded in {recorder.Path}: to report a problem, attach that file (it plays back with --replay).";
        }
        using var recording = recorder;
        AlsaErrors.Silence();
        var (smoothing, smoothingByDefault) = options.SmoothingByDefault && settings.Settings.Smoothing is { } savedSmoothing
            ? (savedSmoothing, false) : (options.Smoothing, options.SmoothingByDefault);
        using var window = GameWindow.Open(runtime, dataDir == null ? null : Path.Combine(dataDir, "screenshots"), out var error, smoothing, smoothingByDefault, display);
        if (window == null)
        {
            Console.Error.WriteLine($"HoleFeast: {error}.");
            return ExitCode.NoDisplay;
        }
        if (replay == null) window.UseSettings(settings);
        window.PlaceAsAsked(options.WindowSize, options.Fullscreen);
        window.Recorder = recorder;
        window.Replay = replay;
        window.Draw3D = !options.NoDraw;
        AppWindow.Instance = window;
        window.RecordFrameTimes = options.BenchObjects != null || options.FrameTimes;
        window.CapFrameRate = options.BenchObjects == null;
        window.FitsFrameBudget = options.View == null;
        window.StopRequested = () => quit.Requested;
        if (options.FramePhases) window.Phases = new Diagnostics.FramePhases();
        if (options.AutoplaySeed is int seed)
        {
            window.InputFeeders.Add(new AutoplayFeeder(new Game.Autoplay.AutoPlayer(seed) { BotShare = 0.8f }));
            AppWindow.Instance = new AutoplayWindow();
        }
        else if (options.Bot is { } strategy) window.InputFeeders.Add(new AutoplayFeeder(new Game.Autoplay.AutoPlayer(strategy, seed: 1)));
        runtime.Start(options.Scene);
        if (options.View == GalleryLaunch.All)
        {
            bool shotFailed = false;
            int frames = GalleryLaunch.Tour(window, buildList, options.Frames ?? GalleryLaunch.DefaultFramesPerView, options.ScreenshotPath, () => shotFailed = true);
            int tourCode = window.Run(frames, null);
            return shotFailed ? ExitCode.BadOptions : tourCode;
        }
        if (options.FirstScreen) FirstScreenWatch.Attach(window, Console.Out);
        int code = window.Run(options.Frames, options.ScreenshotPath);
        if (recorder != null)
        {
            var outcome = recorder.End();
            Console.WriteLine($"HoleFeast: this run's input is recorded in {recorder.Path}; the game ends {outcome}.");
        }
        if (replay != null)
        {
            string? ending = replay.Finished ? replay.CheckEnd(runtime) : replay.Mismatch ?? $"the replay was stopped at frame {replay.FramesPlayed}";
            int replayCode = Replays.HeadlessReplay.Report(replay, ending, Replays.ReplayOutcome.Describe(runtime), Console.Out, Console.Error);
            if (code == ExitCode.Done) code = replayCode;
        }
        if (options.BenchObjects is int count) FrameReport.Print(window, count);
        else if (options.FrameTimes) FrameReport.PrintPlay(window);
        if (window.Phases is { } phases) Console.WriteLine(phases.Report());
        return code;
    }

    private static int ContentCannotLoad(string error)
    {
        Console.Error.WriteLine($"HoleFeast: the game's content cannot be loaded.{Environment.NewLine}{error}");
        return ExitCode.BadContent;
    }

    /// <summary>Loads the designer data once before any scene is built; null when it is sound, else every error found.</summary>
    private static string? ContentError()
    {
        try
        {
            // Reading the property is what loads the content. Only ContentException becomes a
            // message; anything else goes up to the caller.
            _ = GameContent.Shipped;
            return null;
        }
        catch (ContentException e) { return e.Message; }
    }
}
