namespace HoleFeast.Desktop.Tests;

/// <summary>The real window paused and resumed: the paused frames show the last 3D picture again, play draws anew.</summary>
public sealed class PauseWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-pause-" + Guid.NewGuid().ToString("N"));

    public PauseWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact(Needs = "xdotool")]
    public void After_a_pause_the_world_moves_on_screen_again()
    {
        // Play starts with a drag up the stage, Escape pauses and resumes, then a second drag up is held while F12
        // takes two pictures half a second apart: the camera follows the hole past the first level's rows of apples.
        const string drag = "xdotool mousemove --window $WIN 270 780 mousedown 1; " +
                            "for y in 760 740 720 700 680; do xdotool mousemove --window $WIN 270 $y; sleep 0.03; done";
        var run = GameProcess.RunDriven(
            $"sleep 4; xdotool windowfocus $WIN; {drag}; sleep 0.8; xdotool mouseup 1; " +
            "xdotool key Escape; sleep 1; xdotool key Escape; sleep 0.3; " +
            $"{drag}; sleep 0.4; xdotool key F12; sleep 0.5; xdotool key F12; sleep 0.2; xdotool mouseup 1",
            "--frames", "700", "--data-dir", _dir);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}\n{run.Output}\n{run.Errors}");

        var folder = Path.Combine(_dir, "screenshots");
        var shots = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").OrderBy(File.GetLastWriteTimeUtc).ToArray() : [];
        Assert.True(shots.Length == 2, $"{shots.Length} pictures for 2 taps of F12\n{run.Errors}");
        var (first, second) = (Screenshot.Load(shots[0]), Screenshot.Load(shots[1]));

        // The band under the HUD and over the joystick is the world alone: it changes as the hole moves on.
        int changed = CountChanged(first, second, 200, 300);
        Assert.True(changed > first.Width * 300 / 20, $"{changed} of {first.Width * 300} pixels of the world changed in half a second of play after the pause");
    }

    private static int CountChanged(Screenshot a, Screenshot b, int y0, int height)
    {
        int changed = 0;
        for (int y = y0; y < y0 + height; y++)
        for (int x = 0; x < Math.Min(a.Width, b.Width); x++)
        {
            var (p, q) = (a[x, y], b[x, y]);
            if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 48) changed++;
        }
        return changed;
    }
}
