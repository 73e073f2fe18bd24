using HoleFeast.Desktop.Demo;
using HoleFeast.Desktop.Gallery;
using HoleFeast.Desktop.Interface;
using HoleFeast.Desktop.Sound;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Loading;
using HoleFeast.Game.Platform;

namespace HoleFeast.Desktop;

public static class Program
{
    /// <summary>Exit codes: 0 done, 1 bad options or files, 2 no display.</summary>
    public static int Main(string[] args)
    {
        LaunchOptions options;
        try { options = LaunchOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"HoleFeast: {e.Message}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 1;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }

        if (options.ExportSoundsDir != null)
        {
            try
            {
                var files = SoundExporter.Export(options.ExportSoundsDir);
                Console.WriteLine($"HoleFeast: wrote {files.Count} sounds to {Path.GetFullPath(options.ExportSoundsDir)}");
                return 0;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"HoleFeast: the sounds could not be written to '{options.ExportSoundsDir}': {e.Message}");
                return 1;
            }
        }

        if (options.View == GalleryLaunch.List)
        {
            if (ContentError() is { } listError)
            {
                Console.Error.WriteLine($"HoleFeast: the game's content cannot be loaded.{Environment.NewLine}{listError}");
                return 1;
            }
            GalleryLaunch.PrintList(GameContent.Shipped, Console.Out);
            return 0;
        }

        var log = new GameLog { Echo = Console.Error };

        string dataDir = DataDirectory.Resolve(options.DataDir);
        FileKeyValueStore store;
        try { store = new FileKeyValueStore(dataDir, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"HoleFeast: the data folder '{dataDir}' cannot be used: {e.Message}");
            return 1;
        }

        bool playsTheGame = options.BenchObjects == null && !options.Demo && !options.UiDemo;
        if (playsTheGame && ContentError() is { } contentError)
        {
            Console.Error.WriteLine($"HoleFeast: the game's content cannot be loaded, so it does not start (the saved progress is untouched).{Environment.NewLine}{contentError}");
            return 1;
        }
        IReadOnlyList<ISceneBuilder>? buildList =
            options.BenchObjects is int n ? new[] { BenchScene.Create(n) } :
            options.Demo ? new[] { DemoScene.Create() } :
            options.UiDemo ? new ISceneBuilder[] { new UiDemoScene() } :
            options.View is { } view ? GalleryLaunch.BuildList(GameContent.Shipped, view) :
            GameBuildList.Create();
        if (buildList == null)
        {
            Console.Error.WriteLine($"HoleFeast: there is no view '{options.View}'; --view list names them.");
            return 1;
        }
        if (options.Scene >= buildList.Count)
        {
            Console.Error.WriteLine($"HoleFeast: --scene {options.Scene} is out of range; the build list has scenes 0 to {buildList.Count - 1}.");
            return 1;
        }

        HoleFeast.Game.Core.DeveloperKeys.Enabled = options.Dev;
        // The embedded publisher SDK keeps its analytics file beside the saved progress.
        var runtime = new GameRuntime(buildList, store, log);
        PublisherSdkSettings.Default = new PublisherSdkSettings { DataFolder = dataDir, MainThread = runtime.Post };
        using var window = GameWindow.Open(runtime, Path.Combine(dataDir, "screenshots"), out var error, options.Smoothing);
        if (window == null)
        {
            Console.Error.WriteLine($"HoleFeast: {error}.");
            return 2;
        }
        window.Draw3D = !options.NoDraw;
        window.RecordFrameTimes = options.BenchObjects != null;
        window.CapFrameRate = options.BenchObjects == null;
        // The interface demo shows the joystick as a finger holds it: steering up and to the right.
        if (options.UiDemo)
            foreach (var layer in window.InputFeeders.OfType<InterfaceLayer>()) layer.Input.ScriptedSteer = UiDemoScene.HeldStick;
        runtime.Start(options.Scene);
        if (options.View == GalleryLaunch.All)
        {
            bool shotFailed = false;
            int frames = GalleryLaunch.Tour(window, buildList, options.Frames ?? GalleryLaunch.DefaultFramesPerView, options.ScreenshotPath, () => shotFailed = true);
            int tourCode = window.Run(frames, null);
            return shotFailed ? 1 : tourCode;
        }
        int code = window.Run(options.Frames, options.ScreenshotPath);
        if (options.BenchObjects is int count) FrameReport.Print(window, count);
        return code;
    }

    /// <summary>Loads the designer data once before any scene is built; null when it is sound, else every error found.</summary>
    private static string? ContentError()
    {
        try
        {
            _ = GameContent.Shipped;
            return null;
        }
        catch (ContentException e) { return e.Message; }
    }
}
