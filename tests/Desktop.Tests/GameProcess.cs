using System.Diagnostics;
using HoleFeast.Desktop.Window;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// Runs the built game (HoleFeast.dll beside the tests) as a process of its own, on the display there is, or
/// under <c>xvfb-run -a</c> when there is none and xvfb-run exists.
/// </summary>
internal static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    private static readonly Lazy<(bool UseXvfb, string? SkipReason)> s_display = new(FindDisplay);

    /// <summary>Null when a window can be had; otherwise why the window tests are skipped.</summary>
    public static string? SkipReason => s_display.Value.SkipReason;

    public static string GameAssembly => Path.Combine(AppContext.BaseDirectory, "HoleFeast.dll");

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] args) => RunFrom(AppContext.BaseDirectory, args);

    /// <summary>
    /// Starts the built game directly (no xvfb-run) with the environment changed by <paramref name="environment"/>
    /// (a null value removes the variable), for tests of what it does without a usable display.
    /// </summary>
    public static ProcessStartInfo DirectStart(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(GameAssembly);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment)
        {
            if (v == null) start.Environment.Remove(k);
            else start.Environment[k] = v;
        }
        return start;
    }

    public static Result RunStarted(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not end within {Timeout.TotalSeconds} s: {string.Join(' ', start.ArgumentList)}");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>
    /// Runs the game with <paramref name="args"/> and, once its window shows, the shell commands of
    /// <paramref name="driver"/> (xdotool, with the window's id in <c>$WIN</c>) on the same display; waits for the
    /// game to end. Under xvfb-run when there is no display. A lost display is tried again, as for <see cref="Run"/>.
    /// </summary>
    public static Result RunDriven(string driver, params string[] args)
    {
        CannotRun.UnlessInstalled("xdotool");
        string game = string.Join(' ', new[] { Dotnet, GameAssembly }.Concat(args).Select(Quote));
        string script = $"{game} & GAME=$!; WIN=$(xdotool search --sync --onlyvisible --name '^HoleFeast$' | head -n 1); {driver}; wait $GAME";
        Result once()
        {
            var start = new ProcessStartInfo
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            if (s_display.Value.UseXvfb)
            {
                start.FileName = "xvfb-run";
                foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", "sh", "-c", script }) start.ArgumentList.Add(a);
            }
            else
            {
                start.FileName = "sh";
                start.ArgumentList.Add("-c");
                start.ArgumentList.Add(script);
            }
            return RunStarted(start);
        }
        var result = once();
        for (int retry = 0; retry < 2 && (result.Errors + result.Output).Contains("Failed to open display", StringComparison.Ordinal); retry++)
            result = once();
        return result;
    }

    /// <summary>True when <paramref name="program"/> is on the PATH.</summary>
    private static string Quote(string s) => "'" + s.Replace("'", "'\\''", StringComparison.Ordinal) + "'";

    private static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>
    /// Runs the game built into <paramref name="directory"/> (a copy of the build, to damage its content). Under
    /// xvfb-run, a display that another xvfb-run on the machine took in the same moment is tried again (twice at most).
    /// </summary>
    public static Result RunFrom(string directory, params string[] args)
    {
        var result = RunOnce(directory, args);
        for (int retry = 0; retry < 2 && s_display.Value.UseXvfb && (result.Errors + result.Output).Contains("Failed to open display", StringComparison.Ordinal); retry++)
            result = RunOnce(directory, args);
        return result;
    }

    /// <summary>
    /// Runs a program of the game's own (a published build's executable) from <paramref name="workingDirectory"/>,
    /// under xvfb-run when there is no display, with the same retry as <see cref="RunFrom"/>.
    /// </summary>
    public static Result RunProgram(string program, string workingDirectory, params string[] args)
    {
        Result once()
        {
            var start = new ProcessStartInfo
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = workingDirectory,
            };
            if (s_display.Value.UseXvfb)
            {
                start.FileName = "xvfb-run";
                foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", program }) start.ArgumentList.Add(a);
            }
            else start.FileName = program;
            foreach (var a in args) start.ArgumentList.Add(a);
            return RunStarted(start);
        }
        var result = once();
        for (int retry = 0; retry < 2 && s_display.Value.UseXvfb && (result.Errors + result.Output).Contains("Failed to open display", StringComparison.Ordinal); retry++)
            result = once();
        return result;
    }

    /// <summary>The dotnet that runs the tests (for a publish).</summary>
    public static string DotnetHost => Dotnet;

    private static Result RunOnce(string directory, string[] args)
    {
        var dotnet = Dotnet;
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = directory,
        };
        if (s_display.Value.UseXvfb)
        {
            start.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1024x24", dotnet }) start.ArgumentList.Add(a);
        }
        else start.FileName = dotnet;
        start.ArgumentList.Add(Path.Combine(directory, Path.GetFileName(GameAssembly)));
        foreach (var a in args) start.ArgumentList.Add(a);

        return RunStarted(start);
    }

    private static (bool, string?) FindDisplay()
    {
        var missing = DisplayProbe.MissingDisplayReason();
        if (missing == null) return (false, null);
        if (OperatingSystem.IsLinux() && OnPath("xvfb-run")) return (true, null);
        return (false, $"No window can be opened: {missing}; and xvfb-run is not installed (.ci/run installs it).");
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, program)));
}
