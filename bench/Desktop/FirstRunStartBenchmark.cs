using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Raylib_cs;

namespace HoleFeast.Bench.Desktop;

/// <summary>
/// A player's first run: the built game started on a fresh data folder until its first playable screen (the main
/// stage's start screen) is shown (<c>--first-screen</c>), against a bare raylib window's start in the same minutes:
/// a process of this benchmark that opens a 540x960 window and shows one cleared frame. Both are processes started by
/// the same dotnet host, timed from launch to the line each prints once its screen is shown (what comes after, the
/// game's save as it closes, is not the start: the process is ended there). The game is the Release build of
/// src/Desktop (<c>dotnet build -c Release src/Desktop</c>; the HOLEFEAST_GAME variable may name another HoleFeast.dll).
/// Needs a display: run it under <c>xvfb-run -a</c>.
/// </summary>
[Config(typeof(Settings))]
public class FirstRunStartBenchmark
{
    /// <summary>
    /// Each start is one process launch, timed once (no unrolling); run in the benchmark's own process, whose build
    /// folder holds this program to start as the bare window.
    /// </summary>
    private sealed class Settings : ManualConfig
    {
        public Settings() => AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(2)
            .WithIterationCount(12).WithToolchain(InProcessEmitToolchain.Instance));
    }

    public const string BareWindowArgument = "bare-window";

    private string _game = "";
    private string _scratch = "";
    private int _run;

    [GlobalSetup]
    public void Setup()
    {
        _game = Environment.GetEnvironmentVariable("HOLEFEAST_GAME") is { Length: > 0 } given ? given : FindGame();
        if (!File.Exists(_game)) throw new FileNotFoundException($"The game's build is not at {_game}: run dotnet build -c Release src/Desktop first.");
        _scratch = Directory.CreateTempSubdirectory("holefeast-first-run-").FullName;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_scratch, recursive: true); }
        catch (IOException) { }
    }

    [Benchmark(Baseline = true, Description = "bare raylib window, one frame")]
    public void BareWindow() => Run(typeof(FirstRunStartBenchmark).Assembly.Location, BareWindowArgument);

    [Benchmark(Description = "game, fresh data folder, to the first playable screen")]
    public void GameFirstRun()
    {
        // A folder of its own each time: nothing saved, no settings, no analytics file.
        var data = Path.Combine(_scratch, "data-" + _run++);
        Run(_game, "--data-dir", data, "--first-screen");
    }

    private static void Run(string assembly, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(assembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet could not be started");
        var errors = process.StandardError.ReadToEndAsync();
        var seen = new System.Text.StringBuilder();
        for (string? line = process.StandardOutput.ReadLine(); ; line = process.StandardOutput.ReadLine())
        {
            if (line == null)
            {
                process.WaitForExit();
                throw new InvalidOperationException($"{Path.GetFileName(assembly)} {string.Join(' ', args)} ended ({process.ExitCode}) before its screen was shown: {seen}{errors.Result}");
            }
            seen.AppendLine(line);
            if (line.Contains(ShownMarker, StringComparison.Ordinal)) break;
        }
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    /// <summary>What both print once their first screen is shown.</summary>
    public const string ShownMarker = "screen was shown";

    /// <summary>The Release build of the game in the source tree this benchmark was built from.</summary>
    private static string FindGame()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HoleFeast.slnx")))
                return Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", "HoleFeast.dll");
        return Path.Combine("src", "Desktop", "bin", "Release", "net10.0", "HoleFeast.dll");
    }

    /// <summary>The bare window's process: open, show one cleared frame, close.</summary>
    public static int BareWindowMain()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "bare window");
        if (!Raylib.IsWindowReady()) return 2;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(135, 206, 250, 255));
        Raylib.EndDrawing();
        Console.WriteLine("bare window: the first " + ShownMarker);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
