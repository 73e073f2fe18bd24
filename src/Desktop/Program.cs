using HoleFeast.Desktop.Demo;
using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;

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

        var log = new GameLog { Echo = Console.Error };

        string dataDir = DataDirectory.Resolve(options.DataDir);
        FileKeyValueStore store;
        try { store = new FileKeyValueStore(dataDir, log); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"HoleFeast: the data folder '{dataDir}' cannot be used: {e.Message}");
            return 1;
        }

        IReadOnlyList<ISceneBuilder> buildList = options.Demo ? new[] { DemoScene.Create() } : GameBuildList.Create();
        if (options.Scene >= buildList.Count)
        {
            Console.Error.WriteLine($"HoleFeast: --scene {options.Scene} is out of range; the build list has scenes 0 to {buildList.Count - 1}.");
            return 1;
        }

        var runtime = new GameRuntime(buildList, store, log);
        using var window = GameWindow.Open(runtime, Path.Combine(dataDir, "screenshots"), out var error);
        if (window == null)
        {
            Console.Error.WriteLine($"HoleFeast: {error}.");
            return 2;
        }
        runtime.Start(options.Scene);
        return window.Run(options.Frames, options.ScreenshotPath);
    }
}
