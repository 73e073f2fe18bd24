/*
 * Runs the real game against a prepared data folder and then reads the settings and progress files
 * it leaves. The first test presses F11 in one run and judges the next run by the size of its
 * screenshot. The second resets the progress and checks that the settings outlive it.
 */
using HoleFeast.Desktop.Settings;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Desktop.Tests;

/// <summary>The window's settings across a restart, and starting over without losing them.</summary>
public sealed class SettingsWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-settings-window-" + Guid.NewGuid().ToString("N"));

    public SettingsWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact(Needs = "xdotool")]
    public void Full_screen_chosen_in_one_run_is_how_the_next_one_opens()
    {
        // The window is given the focus first, because xdotool sends the key to whichever window
        // has it.
        var first = GameProcess.RunDriven("sleep 3; xdotool windowfocus $WIN; sleep 0.3; xdotool key F11", "--frames", "500", "--data-dir", _dir);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Errors}");
        var saved = SettingsFile.Open(_dir).Settings;
        Assert.True(saved.FullScreen, File.ReadAllText(Path.Combine(_dir, SettingsFile.FileName)) + first.Output + first.Errors);
        // The size kept is the window's, not the display's, so leaving full screen has a size to
        // go back to.
        Assert.Equal((HoleFeast.Desktop.Window.GameWindow.DefaultWidth, HoleFeast.Desktop.Window.GameWindow.DefaultHeight), saved.Size); // the window it came from

        string png = Path.Combine(_dir, "next.png");
        // No key is pressed and no option asks for full screen, so only the saved setting can make
        // the picture fill the display.
        var next = GameProcess.Run("--frames", "5", "--screenshot", png, "--data-dir", _dir);
        Assert.True(next.ExitCode == 0, $"exit code {next.ExitCode}\n{next.Errors}");
        var shot = Screenshot.Load(png);
        Assert.Equal((1280, 1024), (shot.Width, shot.Height)); // the whole of the test's display
    }

    [WindowFact]
    public void Starting_over_deletes_the_progress_only_and_says_so()
    {
        string prefs = Path.Combine(_dir, FileKeyValueStore.FileName), settings = Path.Combine(_dir, SettingsFile.FileName);
        // Level and coins start above zero, so the zeros read at the end show that the old
        // progress is gone.
        File.WriteAllText(prefs, """{ "version": 1, "ints": { "PlayerLevel": 4 }, "floats": { "Coin": 900 }, "strings": {} }""");
        const string kept = """{ "version": 1, "fullScreen": false, "smoothing": "off" }""";
        File.WriteAllText(settings, kept);
        var run = GameProcess.Run("--reset-progress", "--frames", "1", "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.Contains($"deleting the saved progress {prefs}", run.Output);
        // Exactly one line may speak of deleting; a second would mean something besides the
        // progress was removed.
        Assert.Single(run.Output.Split('\n'), l => l.Contains("deleting"));
        var after = SettingsFile.Open(_dir).Settings;
        Assert.Equal((false, HoleFeast.Desktop.Drawing.EdgeSmoothingMode.Off), (after.FullScreen, after.Smoothing));
        // The game started over and saved a fresh progress as it closed.
        var fresh = new FileKeyValueStore(_dir);
        // A key that is missing reads as zero too, so this holds whether or not the new file lists
        // them.
        Assert.Equal((0, 0f), (fresh.GetInt("PlayerLevel"), fresh.GetFloat("Coin")));
    }
}
