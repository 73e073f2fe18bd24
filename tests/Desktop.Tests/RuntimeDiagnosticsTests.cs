using System.Diagnostics;
using HoleFeast.Desktop.Diagnostics;

namespace HoleFeast.Desktop.Tests;

/// <summary>The shipped game makes no runtime diagnostic pipes in the shared temporary folder (and so leaves none when killed); --dev keeps them.</summary>
public sealed class RuntimeDiagnosticsTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "holefeast-diag-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A window test that only means something on Linux, where the game turns the pipes off.</summary>
    public sealed class LinuxWindowFactAttribute : FactAttribute
    {
        public LinuxWindowFactAttribute()
        {
            if (!OperatingSystem.IsLinux()) Skip = "the game turns the runtime's pipes off on Linux only";
            else if (GameProcess.SkipReason is { } reason) Skip = reason;
        }
    }

    [LinuxWindowFact]
    public void The_game_runs_without_the_runtimes_pipes_and_keeps_them_for_dev()
    {
        using var display = OwnDisplay.Open();
        foreach (var dev in new[] { false, true })
        {
            var args = new List<string> { "--data-dir", _data, "--frames", "100000" };
            if (dev) args.Add("--dev");
            var start = GameProcess.DirectStart(new Dictionary<string, string?>
            {
                ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, [RuntimeDiagnostics.Variable] = null,
            }, [.. args]);
            using var game = Process.Start(start)!;
            var firstLine = new TaskCompletionSource();
            game.ErrorDataReceived += (_, _) => firstLine.TrySetResult();
            game.OutputDataReceived += (_, _) => { };
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();
            try
            {
                // The runtime makes its pipes as it starts; the game is well past that once it has said anything.
                var clock = Stopwatch.StartNew();
                while (clock.Elapsed < GameProcess.Timeout && !game.HasExited && (!firstLine.Task.IsCompleted || clock.Elapsed < TimeSpan.FromSeconds(2)))
                    Thread.Sleep(50);
                Assert.False(game.HasExited, "the game ended early");
                var pipes = RuntimeDiagnostics.OwnPipes(game.Id).ToList();
                if (dev) Assert.NotEmpty(pipes);
                else Assert.Empty(pipes);
            }
            finally
            {
                game.Kill();
                game.WaitForExit();
            }
            if (!dev) Assert.Empty(RuntimeDiagnostics.OwnPipes(game.Id));
        }
    }
}
