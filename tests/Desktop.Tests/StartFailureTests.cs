/*
 * Starts the real game on Linux under three displays it cannot use: Wayland alone, an X server
 * without GLX, and an OpenGL held to 3.0. Each test first makes sure its setting can be had, then
 * runs the game with a data folder that does not exist yet. The result goes to
 * AssertClearNoDisplayExit with the phrase the error output must hold.
 */
using System.Diagnostics;

namespace HoleFeast.Desktop.Tests;

/// <summary>Where the window library cannot start, the game says why in one line and exits with code 2, never crashing.</summary>
public sealed class StartFailureTests : IDisposable
{
    /// <summary>
    /// Only a name: nothing here creates the folder, so finding it after a run means the game did.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "holefeast-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // After a passing test the folder does not exist; the DirectoryNotFoundException this
        // raises is an IOException and is swallowed below.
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

    [SkippableFact]
    public void Only_a_wayland_display_is_named_and_refused()
    {
        CannotRun.UnlessLinux();
        var result = GameProcess.RunStarted(GameProcess.DirectStart(
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" }, "--data-dir", _data, "--frames", "2"));
        AssertClearNoDisplayExit(result, "only a Wayland display");
    }

    [SkippableFact]
    public void An_x_server_without_glx_is_named_and_refused()
    {
        CannotRun.UnlessLinux();
        CannotRun.UnlessInstalled("Xvfb");
        // A display number of our own, far from the ones xvfb-run -a hands out.
        int number = 600 + Environment.ProcessId % 300;
        using var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 640x480x24 -extension GLX -nolisten tcp")
        { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
        // Disposing a Process only releases the handle, so the server has to be stopped in the
        // finally, also when a skip or a failed assertion leaves early.
        try
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            // Waits up to about five seconds (100 times 50 ms) for the server's socket.
            for (int i = 0; i < 100 && !File.Exists(socket); i++) Thread.Sleep(50);
            // A socket alone could belong to another server on the same number, in which case ours
            // would have exited.
            CannotRun.Unless(File.Exists(socket) && !server.HasExited, $"the X server without GLX could not start on display :{number} (the number may be taken)");
            var result = GameProcess.RunStarted(GameProcess.DirectStart(
                new Dictionary<string, string?> { ["DISPLAY"] = $":{number}", ["WAYLAND_DISPLAY"] = null }, "--data-dir", _data, "--frames", "2"));
            AssertClearNoDisplayExit(result, "lacks the GLX extension");
        }
        finally { OwnDisplay.Stop(server); }
    }

    [SkippableFact]
    public void An_opengl_too_old_for_the_window_is_named_and_refused()
    {
        CannotRun.UnlessLinux();
        CannotRun.UnlessInstalled("Xvfb");
        using var display = OwnDisplay.Open();
        // Mesa's software renderer then offers OpenGL 3.0 at most; other drivers ignore the variable and simply start.
        var result = GameProcess.RunStarted(GameProcess.DirectStart(new Dictionary<string, string?>
        {
            ["DISPLAY"] = display.Name, ["WAYLAND_DISPLAY"] = null, ["MESA_GL_VERSION_OVERRIDE"] = "3.0",
        }, "--data-dir", _data, "--demo", "--frames", "2"));
        // Only a clean exit skips; a crash has another non-zero code and still fails below.
        CannotRun.Unless(result.ExitCode != 0, "this OpenGL driver ignores MESA_GL_VERSION_OVERRIDE, so no old OpenGL can be had here");
        AssertClearNoDisplayExit(result, "cannot give an OpenGL 3.3 core context");
    }
}
