using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;
using Xunit.Abstractions;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// The built game plays itself (--autoplay) and is killed with SIGKILL at random moments, a third of them right after
/// a save began (scene changes save), over one data folder run after run. Each time the save must load without damage,
/// hold one of the states the game wrote (told by HOLEFEAST_TRACE_SAVES), and lack at most the last second of progress.
/// Three kills in the tests; HOLEFEAST_CRASH_RUNS=100 gives the long run.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output) : IDisposable
{
    public const string RunsVariable = "HOLEFEAST_CRASH_RUNS";

    /// <summary>The autosave's second, plus a frame and the write itself on a busy machine.</summary>
    private const double AllowedLossSeconds = 1.75;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private sealed record Line(double Seconds, string Text);

    [WindowFact]
    public void Killed_at_random_moments_the_save_loads_as_a_written_state_missing_at_most_the_last_second()
    {
        int runs = int.TryParse(Environment.GetEnvironmentVariable(RunsVariable), out var r) && r > 0 ? r : 3;
        var random = new Random(20261223);
        var data = Path.Combine(_dir, "data");
        var save = Path.Combine(data, FileKeyValueStore.FileName);
        using var display = OwnDisplay.Open();
        string? before = null;
        double worstLoss = 0;
        int states = 0, atSaves = 0;

        for (int run = 0; run < runs; run++)
        {
            var lines = new ConcurrentQueue<Line>();
            var clock = Stopwatch.StartNew();
            using var game = display.StartGame("--data-dir", data, "--autoplay", run.ToString(System.Globalization.CultureInfo.InvariantCulture));
            game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(new Line(clock.Elapsed.TotalSeconds, e.Data)); };
            game.OutputDataReceived += (_, _) => { };
            game.BeginErrorReadLine();
            game.BeginOutputReadLine();

            bool atSave = run % 3 == 2;
            if (atSave)
            {
                // Right inside a save: wait for one announced after a random start, then a few milliseconds more.
                double from = 2 + random.NextDouble() * 3;
                while (clock.Elapsed.TotalSeconds < 60 && !game.HasExited &&
                       !lines.Any(l => l.Seconds >= from && l.Text.StartsWith("[Trace] saving ", StringComparison.Ordinal)))
                    Thread.Sleep(1);
                Thread.Sleep(random.Next(0, 30));
                atSaves++;
            }
            else Thread.Sleep(TimeSpan.FromSeconds(1 + random.NextDouble() * 5));

            Assert.False(game.HasExited, $"run {run}: the game ended by itself (exit {(game.HasExited ? game.ExitCode : 0)})\n{Text(lines)}");
            double killedAt = clock.Elapsed.TotalSeconds;
            game.Kill();
            game.WaitForExit();
            var seen = lines.ToArray();

            var log = new GameLog();
            var errors = new List<string>();
            log.MessageLogged += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
            string? hash = File.Exists(save) ? Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(save))) : null;
            var store = new FileKeyValueStore(data, log);
            Assert.True(errors.Count == 0 && store.DamagedFileMovedTo == null, $"run {run}: the save is damaged: {string.Join(" | ", errors)}");

            int written = Array.FindLastIndex(seen, l => hash != null && l.Text == "[Trace] saving " + hash);
            Assert.True(written >= 0 || hash == before, $"run {run}: the save {hash} is none of the states written\n{Text(seen)}");
            var firstUnsaved = seen.Skip(written + 1).FirstOrDefault(l => l.Text == "[Trace] changed");
            double loss = firstUnsaved == null ? 0 : killedAt - firstUnsaved.Seconds;
            Assert.True(loss <= AllowedLossSeconds, $"run {run}: {loss:0.00} s of progress lost\n{Text(seen)}");
            worstLoss = Math.Max(worstLoss, loss);
            states += seen.Count(l => l.Text.StartsWith("[Trace] saving ", StringComparison.Ordinal));
            before = hash;
        }
        output.WriteLine($"{runs} kills ({atSaves} right after a save began): {states} saves written, every save loaded intact, at most {worstLoss:0.00} s of progress lost");
    }

    private static string Text(IEnumerable<Line> lines) => string.Join("\n", lines.TakeLast(30).Select(l => $"{l.Seconds:0.000} {l.Text}"));
}
