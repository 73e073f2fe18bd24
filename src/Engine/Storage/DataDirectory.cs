using HoleFeast.Engine.Hosting;

namespace HoleFeast.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the --data-dir option, else the HOLEFEAST_DATA_DIR environment variable, else the
/// system's place for a program's own data: on Windows %APPDATA%\HoleFeast, on macOS ~/Library/Application
/// Support/HoleFeast, elsewhere $XDG_DATA_HOME/holefeast or ~/.local/share/holefeast.
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "HOLEFEAST_DATA_DIR";

    public static string Resolve(string? option, Func<string, string?>? getEnv = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var env = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (HostPlatform.IsWindows)
        {
            var appData = getEnv("APPDATA");
            if (string.IsNullOrWhiteSpace(appData)) appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, "HoleFeast");
        }
        if (HostPlatform.IsMacOS)
        {
            var macHome = getEnv("HOME");
            if (string.IsNullOrWhiteSpace(macHome)) macHome = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(macHome, "Library", "Application Support", "HoleFeast");
        }
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "holefeast");
        var home = getEnv("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "holefeast");
    }
}
