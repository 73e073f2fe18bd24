/*
 * Starts the game directly, not through xvfb-run, and reads its printed table or its refusal.
 */
namespace HoleFeast.Desktop.Tests;

/// <summary>The balance table from the command line, without a window: the built game as a process of its own.</summary>
public class HeadlessTableTests
{
    [Fact]
    public void The_table_prints_a_line_a_level_and_a_total_without_a_display()
    {
        // Null values remove both display variables from the child's environment, so a run that
        // tried to open a window would have no display to use.
        var start = GameProcess.DirectStart(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--headless", "--bot", "still", "--levels", "2", "--seeds", "3");
        var result = GameProcess.RunStarted(start);
        Assert.True(result.ExitCode == 0, result.Errors);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Two levels give two lines, and the total makes the third. With 3 seeds a level, the
        // total counts 2 x 3 = 6 runs.
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^level 1 ordinary still: wins 0/3, eaten 3, time up 0, median \d+\.\d s, hole 1\.25, coins 0$", lines[0]);
        Assert.StartsWith("level 2 ordinary still: wins 0/3", lines[1]);
        Assert.Equal("total still: wins 0/6", lines[2]);
    }

    [Fact]
    public void More_levels_than_the_catalogue_holds_is_refused()
    {
        // The empty dictionary leaves the inherited environment as it is.
        var result = GameProcess.RunStarted(GameProcess.DirectStart(new Dictionary<string, string?>(), "--headless", "--bot", "rush", "--levels", "999"));
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("more than the catalogue's", result.Errors);
    }
}
