using System.Diagnostics;

namespace HoleFeast.Desktop.Tests;

/// <summary>Where the window library cannot start, the game says why in one line and exits with code 2, never crashing.</summary>
public sealed class StartFailureTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "holefeast-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
    }

    private void AssertClearNoDisplayExit(GameProcess.Result result, string reason)
    {
        Assert.True(result.ExitCode == ExitCode.NoDisplay, $"exit code {result.ExitCode}\n{result.Errors}");
        Assert.Contains(reason, result.Errors);
        Assert.DoesNotContain("GLFW", result.Errors); // raylib's window library was never asked
        Assert.False(Directory.Exists(_data), "a start without a display made the data folder");
    }

    [Fact]
    public void Only_a_wayland_display_is_named_and_refused()
    {
        if (!OperatingSystem.IsLinux()) return;
        var result = GameProcess.RunStarted(GameProcess.DirectStart(
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" }, "--data-dir", _data, "--frames", "2"));
        AssertClearNoDisplayExit(result, "only a Wayland display");
    }

    [Fact]
    public void An_x_server_without_glx_is_named_and_refused()
    {
        if (!OperatingSystem.IsLinux() || !GameProcess.OnPath("Xvfb")) return;
        // A display number of our own, far from the ones xvfb-run -a hands out.
        int number = 600 + Environment.ProcessId % 300;
        using var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 640x480x24 -extension GLX -nolisten tcp")
        { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
        try
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
            if (!File.Exists(socket) || server.HasExited) return; // that number was taken: nothing to learn here
            var result = GameProcess.RunStarted(GameProcess.DirectStart(
                new Dictionary<string, string?> { ["DISPLAY"] = $":{number}", ["WAYLAND_DISPLAY"] = null }, "--data-dir", _data, "--frames", "2"));
            AssertClearNoDisplayExit(result, "lacks the GLX extension");
        }
        finally { OwnDisplay.Stop(server); }
    }

    [Fact]
    public void An_opengl_too_old_for_the_window_is_named_and_refused()
    {
        if (!OperatingSystem.IsLinux() || !GameProcess.OnPath("Xvfb")) return;
        using var display = OwnDisplay.Open();
        // Mesa's software renderer then offers OpenGL 3.0 at most; other drivers ignore the variable and simply start.
        var result = GameProcess.RunStarted(GameProcess.DirectStart(new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, ["MESA_GL_VERSION_OVERRIDE"] = "3.0",
        }, "--data-dir", _data, "--demo", "--frames", "2"));
        if (result.ExitCode == 0) return;
        AssertClearNoDisplayExit(result, "cannot give an OpenGL 3.3 core context");
    }
}
