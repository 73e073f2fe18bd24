namespace HoleFeast.Desktop.Tests;

/// <summary>The real window driven by xdotool: clicks and key taps as quick as a program makes them still count.</summary>
public sealed class RealClickTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-click-" + Guid.NewGuid().ToString("N"));

    public RealClickTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact(Needs = "xdotool")]
    public void A_click_within_one_frame_on_the_stage_starts_play()
    {
        // The lower middle of the start screen is bare stage; xdotool's click is a press and release at once.
        var run = GameProcess.RunDriven(
            "sleep 4; xdotool mousemove --window $WIN 270 820; sleep 0.5; xdotool click 1",
            "--frames", "400", "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var analytics = Path.Combine(_dir, "analytics.jsonl");
        Assert.True(File.Exists(analytics), "no analytics written\n" + run.Errors);
        Assert.Contains("\"level_started\"", File.ReadAllText(analytics));
    }

    [WindowFact(Needs = "xdotool")]
    public void A_move_and_a_click_at_once_land_where_the_pointer_went()
    {
        // A save whose start screen shows the shop, with coins for every click on the income card (its middle is
        // 270, 250 on the 540x960 window); each click comes with the move from a bare spot onto the card.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"),
            """{ "version": 1, "ints": { "AttemptCount": 3 }, "floats": { "Coin": 100000 }, "strings": {} }""");
        var run = GameProcess.RunDriven(
            "sleep 4; for i in 1 2 3 4; do xdotool mousemove --window $WIN 400 500; sleep 0.3; " +
            "xdotool mousemove --window $WIN 270 250 click 1; sleep 0.3; done",
            "--frames", "700", "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Matches("\"IncomeBuyCount\": 4\\b", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
    }

    [WindowFact(Needs = "xdotool")]
    public void A_key_tapped_within_one_frame_counts()
    {
        // xdotool's key is a press and release at once: M switches the sound off, and the switch is saved.
        var run = GameProcess.RunDriven(
            "sleep 4; xdotool windowfocus $WIN; sleep 0.3; xdotool key m",
            "--frames", "400", "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Matches("\"Sound\": 0\\b", File.ReadAllText(Path.Combine(_dir, "prefs.json")));
    }

    [WindowFact(Needs = "xdotool")]
    public void F12_tapped_within_one_frame_saves_a_picture_each_time()
    {
        // Taps as quick as a program makes them: each is down and up again before the frame that reads it.
        var run = GameProcess.RunDriven(
            "sleep 4; xdotool windowfocus $WIN; sleep 0.3; for i in 1 2 3; do xdotool key F12; sleep 0.4; done",
            "--frames", "500", "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var shots = Path.Combine(_dir, "screenshots");
        int count = Directory.Exists(shots) ? Directory.GetFiles(shots, "*.png").Length : 0;
        Assert.True(count == 3, $"{count} pictures for 3 taps of F12\n{run.Errors}");
    }
}
