using System.Collections.Concurrent;
using System.Diagnostics;
using System.Security.Cryptography;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Desktop.Tests;

/// <summary>SIGTERM and Ctrl+C save before quitting; a second copy on the same data folder refuses to start.</summary>
public sealed class QuitAndLockTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "holefeast-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    private static ConcurrentQueue<string> Collect(Process game)
    {
        var lines = new ConcurrentQueue<string>();
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        return lines;
    }

    /// <summary>
    /// Waits for <paramref name="condition"/> while the game runs. What it waits for comes after a number of frames
    /// (the splash, the autoplayer's spells), not seconds, and a busy machine's software renderer may draw only a few
    /// a second: so the limit is the one every run of the game in these tests has.
    /// </summary>
    private static void WaitFor(Func<bool> condition, Process game, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.False(game.HasExited, $"the game ended before {what}");
            Assert.True(clock.Elapsed < GameProcess.Timeout, $"no {what} within {GameProcess.Timeout.TotalSeconds} s");
            Thread.Sleep(5);
        }
    }

    [WindowFact]
    public void A_terminate_or_interrupt_signal_saves_the_progress_not_yet_saved_and_quits_cleanly()
    {
        using var display = OwnDisplay.Open();
        foreach (var signal in new[] { "TERM", "INT" })
        {
            // The game hears Ctrl+C however the tests were started (a background shell passes it on ignored).
            using var game = display.StartGameHearingInterrupt("--data-dir", _data, "--autoplay", "5");
            var lines = Collect(game);
            // Progress waits for its save (the autosave comes a second later): signal now.
            WaitFor(() => lines.SkipWhile(l => !l.StartsWith("[Trace] saving ", StringComparison.Ordinal)).Contains("[Trace] changed"), game, "progress");
            Process.Start("kill", [$"-{signal}", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();
            Assert.True(game.WaitForExit(30_000), $"SIG{signal} did not end the game");
            game.WaitForExit();

            Assert.Equal(0, game.ExitCode);
            var seen = lines.ToArray();
            int lastChange = Array.FindLastIndex(seen, l => l == "[Trace] changed");
            int lastSave = Array.FindLastIndex(seen, l => l.StartsWith("[Trace] saving ", StringComparison.Ordinal));
            Assert.True(lastSave > lastChange, $"SIG{signal}: the last change was not saved\n{string.Join("\n", seen.TakeLast(10))}");
            var hash = Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(Path.Combine(_data, FileKeyValueStore.FileName))));
            Assert.Equal("[Trace] saving " + hash, seen[lastSave]);
        }
    }

    [WindowFact]
    public void A_second_copy_on_the_same_data_folder_says_so_and_exits_with_code_4()
    {
        using var display = OwnDisplay.Open();
        using var first = display.StartGame("--data-dir", _data);
        var lines = Collect(first);
        try
        {
            // The game makes its progress store only once it holds the lock, so its first save trace means it is held
            // (the lock file alone is made a moment before it is locked).
            WaitFor(() => lines.Any(l => l.StartsWith("[Trace] ", StringComparison.Ordinal)), first, "the lock");
            Assert.True(File.Exists(Path.Combine(_data, DataFolderLock.FileName)));
            var second = GameProcess.RunStarted(GameProcess.DirectStart(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, "--data-dir", _data, "--frames", "5"));
            Assert.Equal(ExitCode.DataFolderInUse, second.ExitCode);
            Assert.Contains("another copy of the game is running on the data folder", second.Errors);
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
        // The lock goes with the process, however it ends.
        var third = GameProcess.RunStarted(GameProcess.DirectStart(new Dictionary<string, string?> { ["DISPLAY"] = display.Name }, "--data-dir", _data, "--frames", "5"));
        Assert.True(third.ExitCode == 0, third.Errors);
    }
}
