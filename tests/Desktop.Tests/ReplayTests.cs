/*
 * Runs the game as a child process to record a run, plays the recording back in a data folder of
 * its own, and compares the two by exit code, final line and saved progress. Most of the headless
 * work goes through Game, and RecordBot supplies the bot recording that two tests start from.
 * Altered copies of that recording show how a mismatch or a refusal is reported. Two further tests
 * call the replay reader and writer directly, without a game, and the window tests record with a
 * display and replay headless.
 */
using System.Text.Json;
using HoleFeast.Desktop.Replays;
using HoleFeast.Desktop.Settings;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// Recording a run and playing it back: a bot's two levels without a window, through the end-level stage, replayed
/// in another data folder to the same end and the same saved progress, byte for byte; a replay that no longer
/// matches, or a file it cannot play, says so instead of playing another game.
/// </summary>
public sealed class ReplayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the GUID gives each case a
    /// folder that no other run shares.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-replay-" + Guid.NewGuid().ToString("N"));

    public ReplayTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left in the temporary
        // folder, so cleaning up does not turn a passed test into a failed one.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Starts the game with no environment changes of its own and hands back the exit code and both
    /// output streams. The tests check the exit code themselves, since some of them expect a
    /// failure.
    /// </summary>
    private static GameProcess.Result Game(params string[] args) =>
        GameProcess.RunStarted(GameProcess.DirectStart(new Dictionary<string, string?>(), args));

    /// <summary>
    /// Only builds the path. A test that needs files in the folder before the game starts has to
    /// create it first.
    /// </summary>
    private string Folder(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Plays two bot levels from one seed and leaves the recording beside the data folders, not
    /// inside one, so a replay into another folder starts without the recorded run's progress. The
    /// exit code is checked here, so a failed recording is not mistaken for a failed replay.
    /// </summary>
    private (string Replay, GameProcess.Result Run) RecordBot()
    {
        string replay = Path.Combine(_dir, "bot.replay");
        var run = Game("--headless", "--bot", "steady", "--levels", "2", "--seeds", "1", "--record", replay, "--data-dir", Folder("recorded"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        return (replay, run);
    }

    /// <summary>
    /// Returns the text after "the game ends " so two runs can be compared whatever stands before
    /// it on the line: "x: the game ends at A" gives "at A". Single throws unless exactly one line
    /// has the phrase, and Trim drops a carriage return.
    /// </summary>
    private static string Ending(string output) =>
        output.Split('\n').Select(l => l.Trim()).Single(l => l.Contains("the game ends", StringComparison.Ordinal))
            .Split("the game ends ")[1];

    [Fact]
    public void A_recorded_bot_run_replays_in_another_folder_to_the_same_end_and_the_same_saved_file()
    {
        var (replay, recorded) = RecordBot();
        // No bot, level count or seed is passed: what the game does here has to come from the
        // recording.
        var replayed = Game("--headless", "--replay", replay, "--data-dir", Folder("replayed"));
        Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}\n{replayed.Output}\n{replayed.Errors}");
        Assert.Contains("matches the recording to its end", replayed.Output);
        Assert.Equal(Ending(recorded.Output), Ending(replayed.Output));

        // Comparing the raw bytes also catches a difference in key order or number formatting,
        // which comparing parsed values would miss.
        var saved = File.ReadAllBytes(Path.Combine(Folder("recorded"), FileKeyValueStore.FileName));
        Assert.Equal(saved, File.ReadAllBytes(Path.Combine(Folder("replayed"), FileKeyValueStore.FileName)));
        // Two levels passed (so the main stage was left and built again), and the end-level boss was met: it saves
        // its anger as its stage ends.
        using var json = JsonDocument.Parse(saved);
        var ints = json.RootElement.GetProperty("ints");
        Assert.Equal(2, ints.GetProperty("PlayerLevel").GetInt32());
        Assert.True(ints.TryGetProperty("BossFeedValue", out _), "the end-level stage was never played");
    }

    [Fact]
    public void A_replay_that_stops_matching_says_at_which_frame_and_one_it_cannot_play_says_why()
    {
        var (replay, _) = RecordBot();
        var lines = File.ReadAllLines(replay);
        // The header ends at the "frames" line and each line after it is one frame, so frame n
        // stands at index frames + n.
        int frames = Array.IndexOf(lines, "frames");
        // Steer hard left from the 400th frame on: the game takes another way from there.
        string changed = Path.Combine(_dir, "changed.replay");
        var edited = lines.ToArray();
        // A frame's line can be blank, and Trim then removes the space that would otherwise stand
        // before the added item.
        edited[frames + 400] = (edited[frames + 400] + " s-1,0").Trim();
        File.WriteAllLines(changed, edited);
        var run = Game("--headless", "--replay", changed, "--data-dir", Folder("changed"));
        Assert.Equal(ExitCode.ReplayMismatch, run.ExitCode);
        // Accepts frames 400 to 599: the mismatch cannot come before the edited frame, but it may
        // show only some frames after it.
        Assert.Matches(@"stops matching the recording at frame (4[0-9][0-9]|5[0-9][0-9]) of", run.Errors);

        // The same frames, but the recording says the run ended with other coins: the end is checked in words too.
        string otherEnd = Path.Combine(_dir, "other-end.replay");
        // Only the coin count that closes the "end" line changes. The frame lines stay as
        // recorded, so the replay gets through them and fails at the closing check alone.
        File.WriteAllLines(otherEnd, lines.Select(l => l.StartsWith("end ", StringComparison.Ordinal) ? System.Text.RegularExpressions.Regex.Replace(l, @"[0-9.]+ coins$", "99999 coins") : l));
        var ending = Game("--headless", "--replay", otherEnd, "--data-dir", Folder("other-end"));
        Assert.Equal(ExitCode.ReplayMismatch, ending.ExitCode);
        Assert.Contains("ends elsewhere than the recording", ending.Errors);

        string otherBuild = Path.Combine(_dir, "other.replay");
        // The build line is the only change, and the exit code differs from that of a mismatch:
        // the file is turned down as unusable instead of being played until it diverges.
        File.WriteAllLines(otherBuild, lines.Select(l => l.StartsWith("build ", StringComparison.Ordinal) ? "build 0123456789abcdef" : l));
        var refused = Game("--headless", "--replay", otherBuild, "--data-dir", Folder("other"));
        Assert.Equal(ExitCode.BadOptions, refused.ExitCode);
        Assert.Contains("recorded by another build of the game (build 0123456789abcdef", refused.Errors);
        // The data folder may or may not exist after a refusal; what must not be there is a
        // progress file.
        Assert.False(Directory.Exists(Folder("other")) && File.Exists(Path.Combine(Folder("other"), FileKeyValueStore.FileName)), "a refused replay saved progress");
    }

    [Theory]
    [InlineData("a save file\n", "is not a HoleFeast replay")]
    [InlineData("holefeast-replay 2\nbuild x\nframes\n", "is a replay of format 2")]
    [InlineData("holefeast-replay 1\nbuild x\nseed 1\nscene 0\ndev 0\nprogress -\n", "has no 'frames' line")]
    [InlineData("holefeast-replay 1\nbuild x\nseed one\nscene 0\ndev 0\nprogress -\nframes\n", "'seed' is not a whole number")]
    [InlineData("holefeast-replay 1\nbuild x\nseed 1\nscene 0\ndev 0\nprogress %%\nframes\n", "not base64")]
    [InlineData("holefeast-replay 1\nbuild x\nseed 1\nscene 0\ndev 0\nprogress -\nframes\np1,2\nkUp,Jump\n", "line 9: 'Jump' is not a key")]
    [InlineData("holefeast-replay 1\nbuild x\nseed 1\nscene 0\ndev 0\nprogress -\nframes\nt0\n", "line 8: a time step is outside")]
    [InlineData("holefeast-replay 1\nbuild x\nseed 1\nscene 0\ndev 0\nprogress -\nframes\n\n\nend 3 0 done\n", "the end says 3 frames and the file holds 2")]
    [InlineData("holefeast-replay 1\nbuild x\nseed 1\nscene 0\ndev 0\nprogress -\nframes\nx5\n", "'x5' is not a frame's item")]
    public void A_damaged_replay_file_is_refused_with_what_is_wrong(string text, string expected)
    {
        string path = Path.Combine(_dir, "damaged.replay");
        File.WriteAllText(path, text);
        // Throws accepts this exact exception type only, so a parsing exception that escaped the
        // reader would fail the case.
        var e = Assert.Throws<ReplayException>(() => ReplayFile.Read(path));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void What_is_written_reads_back_frame_for_frame()
    {
        string path = Path.Combine(_dir, "round.replay");
        var header = new ReplayHeader("abc", 42, 1, true, [1, 2, 3], "a test");
        // The last two frames share their time step, size and pointer position but differ in
        // buttons, steering and keys, so repeated and changed values are both covered. Values such
        // as 1e-7 and 0.70710677 come back equal only if the text keeps full float precision, and
        // two frames have no fingerprint, which must read back as null.
        var frames = new[]
        {
            new ReplayFrame(1f / 60f, 0.0213f, 540, 960, new(false, false, false, new(0, 0), new(0, 0), [], []), 0x1234UL),
            new ReplayFrame(0.1f, 0.1f, 800, 600, new(true, true, false, new(270.5f, 1e-7f), new(-0.70710677f, 0.70710677f), [Engine.Input.Key.Up, Engine.Input.Key.W], [Engine.Input.Key.M]), null),
            new ReplayFrame(0.1f, 0.1f, 800, 600, new(false, true, true, new(270.5f, 1e-7f), new(0, 0), [], [Engine.Input.Key.Escape]), null),
        };
        // The writer is disposed at the end of this block, before the file is opened for reading.
        using (var writer = new ReplayWriter(path, header))
        {
            foreach (var f in frames) writer.Frame(f);
            writer.End(0xfeed, "done");
        }
        var read = ReplayFile.Read(path);
        Assert.Equal((header.Build, header.Seed, header.StartScene, header.DevKeys, header.About), (read.Header.Build, read.Header.Seed, read.Header.StartScene, read.Header.DevKeys, read.Header.About));
        // Compared apart from the tuple above so that Assert.Equal goes through the elements;
        // inside a tuple the collection's own Equals would decide. The key lists below are treated
        // the same way.
        Assert.Equal(header.Progress, read.Header.Progress);
        Assert.Equal(frames.Length, read.Frames.Count);
        for (int i = 0; i < frames.Length; i++)
        {
            var (a, b) = (frames[i], read.Frames[i]);
            // The floats are compared without a tolerance, because a replay has to feed the game
            // the very same numbers.
            Assert.Equal((a.Dt, a.CameraDt, a.Width, a.Height, a.Fingerprint), (b.Dt, b.CameraDt, b.Width, b.Height, b.Fingerprint));
            Assert.Equal((a.Input.PointerHeld, a.Input.PointerPressed, a.Input.PointerReleased, a.Input.Pointer, a.Input.Steer),
                (b.Input.PointerHeld, b.Input.PointerPressed, b.Input.PointerReleased, b.Input.Pointer, b.Input.Steer));
            Assert.Equal(a.Input.KeysHeld, b.Input.KeysHeld);
            Assert.Equal(a.Input.KeysPressed, b.Input.KeysPressed);
        }
        // End was given only the last two values, so the 3 is the writer's own count of the
        // frames.
        Assert.Equal((3L, 0xfeedUL, "done"), read.End);
    }

    [WindowFact]
    public void A_run_in_the_window_recorded_by_the_setting_replays_without_one_to_the_same_end()
    {
        string played = Folder("window");
        Directory.CreateDirectory(played);
        // The setting must be on disk before the game starts, and no --record is passed, so the
        // setting alone has to cause the recording.
        File.WriteAllText(Path.Combine(played, SettingsFile.FileName), """{ "version": 1, "recordReplays": true }""");
        var run = GameProcess.Run("--bot", "steady", "--frames", "600", "--data-dir", played);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Exactly one replay is expected for one run; none or a second one fails here.
        var replay = Assert.Single(Directory.GetFiles(Path.Combine(played, ReplayLibrary.FolderName), "*.replay"));

        var replayed = Game("--headless", "--replay", replay, "--data-dir", Folder("from-window"));
        Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}\n{replayed.Output}\n{replayed.Errors}");
        Assert.Contains("matches the recording to its end", replayed.Output);
        Assert.Equal(Ending(run.Output), Ending(replayed.Output));
        Assert.Equal(File.ReadAllBytes(Path.Combine(played, FileKeyValueStore.FileName)),
            File.ReadAllBytes(Path.Combine(Folder("from-window"), FileKeyValueStore.FileName)));
    }

    [WindowFact(Needs = "xdotool")]
    public void A_players_own_drags_in_the_window_replay_to_the_same_end()
    {
        // The script's sleeps add up to 7.8 seconds, while 700 frames last about 11.7 seconds at
        // 60 a second, so at that rate the last drag ends before the run does.
        string replay = Path.Combine(_dir, "hands.replay");
        // A tap to start, then two drags of the stick with pauses, as a person makes them.
        var run = GameProcess.RunDriven(
            "sleep 3; xdotool mousemove --window $WIN 270 700; sleep 0.4; xdotool mousedown 1; sleep 0.3; " +
            "xdotool mousemove --window $WIN 270 600; sleep 1.2; xdotool mousemove --window $WIN 350 620; sleep 0.8; xdotool mouseup 1; " +
            "sleep 0.6; xdotool mousedown 1; xdotool mousemove --window $WIN 200 660; sleep 1.5; xdotool mouseup 1",
            "--frames", "700", "--record", replay, "--data-dir", Folder("hands"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Without this check a run whose clicks never reached the window would still replay to the
        // same end and prove nothing about drags.
        Assert.Contains(File.ReadLines(replay), l => l.Split(' ').Contains("h")); // the pointer was held at some frame

        var replayed = Game("--headless", "--replay", replay, "--data-dir", Folder("hands-replayed"));
        Assert.True(replayed.ExitCode == 0, $"exit code {replayed.ExitCode}\n{replayed.Output}\n{replayed.Errors}");
        Assert.Contains("matches the recording to its end", replayed.Output);
        Assert.Equal(Ending(run.Output), Ending(replayed.Output));
        Assert.Equal(File.ReadAllBytes(Path.Combine(Folder("hands"), FileKeyValueStore.FileName)),
            File.ReadAllBytes(Path.Combine(Folder("hands-replayed"), FileKeyValueStore.FileName)));
    }
}
