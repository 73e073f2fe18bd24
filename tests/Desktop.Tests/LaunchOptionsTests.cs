/*
 * Checks how LaunchOptions.Parse turns a command line into options: the values read, the defaults
 * when nothing is given, and the message when a line is refused. The parsing tests call Parse in
 * the test process and start no game. The last test goes through Program.Main instead, to see a
 * refusal become an exit code.
 */
using HoleFeast.Desktop.Window;

namespace HoleFeast.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // MSAA in capitals shows that the case of a smoothing name does not matter, and 0 is a
        // valid count for --bench-objects, unlike for --frames.
        var o = LaunchOptions.Parse(new[]
        {
            "--data-dir", "d", "--frames", "120", "--screenshot", "s.png", "--scene", "2", "--ui-demo", "--demo",
            "--no-draw", "--bench-objects", "0", "--export-sounds", "snd", "--view", "coin", "--smoothing", "MSAA", "--dev",
            "--fullscreen", "--window", "1080x1920", "--frame-times", "--frame-phases", "--level", "7", "--level-file", "mine.png",
        });
        Assert.Equal((7, "mine.png"), (o.Level, o.LevelFile));
        Assert.Equal((true, (1080, 1920), true, true), (o.Fullscreen, o.WindowSize, o.FrameTimes, o.FramePhases));
        Assert.Equal((HoleFeast.Desktop.Drawing.EdgeSmoothingMode.Msaa, false, true), (o.Smoothing, o.SmoothingByDefault, o.Dev));
        // An empty command line shows the defaults. SmoothingByDefault tells Fxaa chosen by
        // default from a smoothing asked for by name.
        var plain = LaunchOptions.Parse(Array.Empty<string>());
        Assert.Equal((HoleFeast.Desktop.Drawing.EdgeSmoothingMode.Fxaa, true, false), (plain.Smoothing, plain.SmoothingByDefault, plain.Dev));
        Assert.Equal("coin", o.View);
        Assert.Equal("d", o.DataDir);
        Assert.Equal(120, o.Frames);
        Assert.Equal("s.png", o.ScreenshotPath);
        Assert.Equal(2, o.Scene);
        Assert.True(o.UiDemo);
        Assert.True(o.Demo);
        Assert.True(o.NoDraw);
        Assert.Equal(0, o.BenchObjects);
        Assert.Equal("snd", o.ExportSoundsDir);
        Assert.False(LaunchOptions.Parse(Array.Empty<string>()).UiDemo);
        Assert.Contains("--ui-demo", LaunchOptions.Usage);
    }

    /// <summary>
    /// The first value of a row is a piece of the expected message, the rest are the arguments. An
    /// option is not taken as the value of the one before it, so --data-dir --demo lacks a value.
    /// Numbers are refused for --smoothing and --bot, though enum parsing in .NET would accept
    /// them. --help and -h count as the same option given twice.
    /// </summary>
    [Theory]
    [InlineData("needs a value", "--screenshot")]
    [InlineData("needs a value", "--data-dir", "--demo")]
    [InlineData("not an empty one", "--data-dir", "")]
    [InlineData("not an empty one", "--screenshot", " ")]
    [InlineData("at least 0", "--autoplay", "-2")]
    [InlineData("at least 1", "--frames", "0")]
    [InlineData("not 'ten'", "--frames", "ten")]
    [InlineData("at least 0", "--scene", "-1")]
    [InlineData("Unknown option '--uidemo'", "--uidemo")]
    [InlineData("needs a value", "--view")]
    [InlineData("at least 1", "--level", "0")]
    [InlineData("needs a value", "--level-file")]
    [InlineData("fxaa, msaa or off, not 'blur'", "--smoothing", "blur")]
    [InlineData("fxaa, msaa or off, not '1'", "--smoothing", "1")]
    [InlineData("not '1080'", "--window", "1080")]
    [InlineData("not '100x200'", "--window", "100x200")] // smaller than the screens can be laid out in
    [InlineData("not '540x-960'", "--window", "540x-960")]
    [InlineData("not '540x960x2'", "--window", "540x960x2")]
    [InlineData("not '99999x960'", "--window", "99999x960")]
    [InlineData("--frames is given twice", "--frames", "5", "--frames", "6")]
    [InlineData("--dev is given twice", "--dev", "--frames", "5", "--dev")]
    [InlineData("--help is given twice", "--help", "-h")]
    [InlineData("novice, steady, rush, still, not 'fast'", "--bot", "fast")]
    [InlineData("not '2'", "--bot", "2")]
    [InlineData("--headless needs --bot", "--headless", "--seeds", "3")]
    [InlineData("go with --headless", "--bot", "novice", "--levels", "2")]
    [InlineData("go with --headless", "--carry")]
    [InlineData("at least 1", "--headless", "--bot", "novice", "--seeds", "0")]
    [InlineData("cannot go together", "--bot", "rush", "--autoplay", "3")]
    [InlineData("goes with neither --record, --bot nor --autoplay", "--replay", "a.replay", "--bot", "steady")]
    [InlineData("goes with neither --record, --bot nor --autoplay", "--replay", "a.replay", "--record", "b.replay")]
    [InlineData("records one run: give --seeds 1", "--headless", "--bot", "steady", "--record", "a.replay")]
    [InlineData("needs a value", "--record")]
    public void A_bad_command_line_is_refused_with_a_reason(string reason, params string[] args)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void The_bot_options_are_read_with_the_table_defaults()
    {
        var table = LaunchOptions.Parse(new[] { "--headless", "--bot", "Novice", "--levels", "2", "--seeds", "5", "--carry" });
        Assert.Equal((Game.Autoplay.BotStrategy.Novice, true, 2, 5, true), (table.Bot, table.Headless, table.Levels, table.Seeds, table.Carry));
        // Without --headless, a bot alone is accepted; Levels stays null, which tells "not given"
        // from a number, while Seeds has its default.
        var window = LaunchOptions.Parse(new[] { "--bot", "still" });
        Assert.Equal((Game.Autoplay.BotStrategy.Still, false, (int?)null, LaunchOptions.DefaultSeeds, false),
            (window.Bot, window.Headless, window.Levels, window.Seeds, window.Carry));
    }

    /// <summary>
    /// --frames without its value is refused. Main runs inside the test process here, so it has to
    /// return the code: ending the process itself would end the test run too.
    /// </summary>
    [Fact]
    public void A_bad_option_exits_with_code_1_before_any_window_opens() =>
        Assert.Equal(1, Program.Main(new[] { "--frames" }));
}
