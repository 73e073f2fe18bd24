using System.Diagnostics;
using HoleFeast.Desktop.Window;

namespace HoleFeast.Desktop.Tests;

/// <summary>
/// A display for tests that must hold the game's own process (to kill it or signal it): the session's display when it
/// works, else an Xvfb of the test's own on a number far from the ones xvfb-run -a hands out.
/// </summary>
internal sealed class OwnDisplay : IDisposable
{
    private readonly Process? _server;

    public string Name { get; }

    private OwnDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    public static OwnDisplay Open()
    {
        if (DisplayProbe.MissingDisplayReason() == null && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
            return new OwnDisplay(display, null);
        int first = Random.Shared.Next(290);
        for (int attempt = 0; attempt < 40; attempt++)
        {
            int number = 300 + (first + attempt * 37) % 290;
            var socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number}-lock")) continue;
            // -noreset: the server must not reset itself between the game's runs.
            var server = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x1024x24 -nolisten tcp -noreset")
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            for (int i = 0; i < 100 && !File.Exists(socket) && !server.HasExited; i++) Thread.Sleep(50);
            if (File.Exists(socket) && !server.HasExited) return new OwnDisplay($":{number}", server);
            Stop(server);
            server.Dispose();
        }
        throw new InvalidOperationException("No Xvfb display could be started.");
    }

    /// <summary>Starts the built game on this display with <paramref name="args"/>, tracing its saves.</summary>
    public Process StartGame(params string[] args)
    {
        var start = GameProcess.DirectStart(new Dictionary<string, string?>
        {
            ["DISPLAY"] = Name,
            ["WAYLAND_DISPLAY"] = null,
            [Diagnostics.SaveTrace.EnvironmentVariable] = "1",
        }, args);
        return Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
    }

    /// <summary>
    /// As <see cref="StartGame"/>, with the interrupt signal (Ctrl+C) restored to its default for the game: a shell
    /// that starts <c>dotnet test</c> in the background hands its children SIGINT ignored, and a process that
    /// starts with it ignored never hears it. GNU env's --default-signal does the restoring.
    /// </summary>
    public Process StartGameHearingInterrupt(params string[] args)
    {
        CannotRun.Unless(EnvRestoresSignals.Value, "env cannot restore a signal's default (GNU coreutils 8.31 or later has --default-signal)");
        var start = GameProcess.DirectStart(new Dictionary<string, string?>
        {
            ["DISPLAY"] = Name,
            ["WAYLAND_DISPLAY"] = null,
            [Diagnostics.SaveTrace.EnvironmentVariable] = "1",
        }, args);
        var command = new List<string> { "--default-signal=INT", start.FileName };
        command.AddRange(start.ArgumentList);
        start.FileName = "env";
        start.ArgumentList.Clear();
        foreach (var a in command) start.ArgumentList.Add(a);
        return Process.Start(start) ?? throw new InvalidOperationException("The game could not be started.");
    }

    private static readonly Lazy<bool> EnvRestoresSignals = new(() =>
    {
        try
        {
            using var env = Process.Start(new ProcessStartInfo("env", ["--default-signal=INT", "true"])
            { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false })!;
            env.WaitForExit();
            return env.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    });

    public void Dispose()
    {
        if (_server == null) return;
        Stop(_server);
        _server.Dispose();
    }

    /// <summary>
    /// Ends an X server with SIGTERM, so it removes its lock and socket files (after SIGKILL they stay, and that display
    /// number looks taken to every later test); SIGKILL only if it does not end in time.
    /// </summary>
    public static void Stop(Process server)
    {
        if (server.HasExited) return;
        using (var kill = Process.Start("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            kill?.WaitForExit();
        if (!server.WaitForExit(5000)) server.Kill();
        server.WaitForExit();
    }
}
