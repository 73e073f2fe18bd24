/*
 * Runs the built game as a separate process with --view and judges it by its exit code, its error
 * output and the screenshots it leaves. The list of views printed by the game decides which
 * screenshots must exist, so a view added there is checked without a change here. The picture of
 * the bare stage is the baseline against which the others count as blank or drawn.
 */
namespace HoleFeast.Desktop.Tests;

/// <summary>Every gallery view opened in the real window for a few frames, shot, and looked at.</summary>
public sealed class GalleryWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the random name gives each test a directory of
    /// its own.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-gallery-" + Guid.NewGuid().ToString("N"));

    public GalleryWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void Every_view_opens_draws_something_and_logs_no_error()
    {
        var list = GameProcess.Run("--view", "list");
        Assert.True(list.ExitCode == 0, list.Errors);
        // The name is the text before the first space of a line; Trim also takes off a carriage
        // return when the name stands alone.
        var names = list.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')[0].Trim()).ToArray();
        Assert.Contains("hole-small", names);
        Assert.Contains("joystick-held", names);
        Assert.Contains("obstacle-small-fruit-apple", names);

        // The views set up saved levels, coins and reveals of their own: none of it reaches the player's save.
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        const string saved = "{\"version\":1,\"ints\":{\"PlayerLevel\":7,\"AttemptCount\":4},\"floats\":{\"Coin\":12.5},\"strings\":{}}";
        File.WriteAllText(Path.Combine(data, "prefs.json"), saved);

        var shots = Path.Combine(_dir, "shots");
        var run = GameProcess.Run("--view", "all", "--frames", "12", "--screenshot", shots, "--data-dir", data);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Errors}");
        Assert.DoesNotContain("[Error]", run.Errors);
        Assert.DoesNotContain("[Exception]", run.Errors);
        // Compared as text, so even a rewrite with equal values but other spacing or key order
        // fails.
        Assert.Equal(saved, File.ReadAllText(Path.Combine(data, "prefs.json")));

        // The bare stage is a few flat colours; every piece on it adds many more.
        int stageColours = Screenshot.Load(Path.Combine(shots, "stage.png")).DistinctColours();
        Assert.InRange(stageColours, 2, 20);
        var blank = new List<string>();
        foreach (var name in names.Where(n => n != "stage"))
        {
            var png = Path.Combine(shots, name + ".png");
            Assert.True(File.Exists(png), $"view '{name}' wrote no screenshot\n{run.Errors}");
            var shot = Screenshot.Load(png);
            // With 8 colours on the bare stage, a view needs at least 20, and no single colour may
            // cover more than 97 % of the picture. Failures are gathered so that one run names
            // every blank view.
            if (shot.DistinctColours() < stageColours + 12 || shot.CommonestShare() > 0.97)
                blank.Add($"{name}: {shot.DistinctColours()} colours (the bare stage {stageColours}), the commonest {shot.CommonestShare():P0}");
        }
        Assert.True(blank.Count == 0, "blank views:\n" + string.Join('\n', blank));
    }

    [WindowFact]
    public void An_unknown_view_is_refused_with_a_pointer_to_the_list()
    {
        var run = GameProcess.Run("--view", "no-such-piece", "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("--view list", run.Errors);
    }
}
