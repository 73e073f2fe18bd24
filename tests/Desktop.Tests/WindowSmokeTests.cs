namespace HoleFeast.Desktop.Tests;

/// <summary>The real window, drawn and shot: the drawing demo and the interface demo, 120 frames each.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-smoke-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private Screenshot RunAndShoot(string scene)
    {
        var png = Path.Combine(_dir, scene.TrimStart('-') + ".png");
        var result = GameProcess.Run(scene, "--frames", "120", "--screenshot", png, "--data-dir", Path.Combine(_dir, "data"));
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}\n{result.Errors}");
        Assert.True(File.Exists(png), $"no screenshot at {png}\n{result.Errors}");
        // Without a sound device the game says so once and goes on silently.
        int audioWarnings = result.Errors.Split('\n').Count(l => l.Contains("[Warning] No audio device"));
        Assert.InRange(audioWarnings, 0, 1);
        Assert.DoesNotContain("ALSA lib", result.Errors); // the sound library's own 35 lines are silenced
        Assert.DoesNotContain("[Error]", result.Errors);
        Assert.DoesNotContain("[Exception]", result.Errors);

        var shot = Screenshot.Load(png);
        Assert.True(shot.Width >= 270 && shot.Height >= 480, $"{shot.Width}x{shot.Height}");
        Assert.True(shot.DistinctColours() >= 40, $"only {shot.DistinctColours()} colours: the picture is (nearly) blank");
        Assert.True(shot.CommonestShare() < 0.6, $"one colour covers {shot.CommonestShare():P0} of the picture");
        return shot;
    }

    [WindowFact]
    public void The_drawing_demo_runs_and_draws_its_stage()
    {
        var shot = RunAndShoot("--demo");
        // The striped green ground fills much of the picture.
        int green = shot.Count(0, 0, shot.Width, shot.Height, c => c.G > 180 && c.R < 200 && c.B < 160);
        Assert.True(green > shot.Width * shot.Height / 5, $"{green} ground pixels");
    }

    [WindowFact]
    public void The_interface_demo_runs_and_shows_its_panel_and_the_held_joystick()
    {
        var shot = RunAndShoot("--ui-demo");
        int w = shot.Width, h = shot.Height;
        // The white shop panel in the middle.
        Assert.True(shot.Count(w / 20, h * 32 / 100, w / 10, h / 20, IsWhite) > 0, "no white panel at the left of the middle");
        // The joystick's handle, nearly white, in the lower quarter where only green ground lies otherwise.
        int handle = shot.Count(0, h * 3 / 4, w, h / 4, IsWhite);
        Assert.True(handle > 500, $"{handle} white pixels in the joystick area: the stick is not shown held");
    }

    private static bool IsWhite((byte R, byte G, byte B) c) => c.R > 235 && c.G > 235 && c.B > 235;
}
