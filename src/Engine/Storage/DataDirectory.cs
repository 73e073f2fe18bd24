using HoleFeast.Engine.Hosting;

namespace HoleFeast.Engine.Storage;

/// <summary>
/// Where the game keeps its files: the --data-dir option, else the HOLEFEAST_DATA_DIR environment variable, else the
/// system's place for a program's own data: on Windows %APPDATA%\HoleFeast, on macOS ~/Library/Application
/// Support/HoleFeast, elsewhere $XDG_DATA_HOME/holefeast or ~/.local/share/holefeast. The home is HOME (or %APPDATA%)
/// when that is an absolute path, else the home the system names for the player when that is an absolute folder on
/// disk: without one there is no data folder (never one relative to wherever the game was started from).
/// </summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "HOLEFEAST_DATA_DIR";

    /// <summary>The data folder, or null when there is no usable home to put it in.</summary>
    /// <param name="systemHome">The home the system names for the player (its user database), asked when HOME is not usable.</param>
    public static string? Resolve(string? option, Func<string, string?>? getEnv = null, Func<string>? systemHome = null, Func<string, bool>? directoryExists = null)
    {
        getEnv ??= Environment.GetEnvironmentVariable;
        systemHome ??= () => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        directoryExists ??= Directory.Exists;
        if (!string.IsNullOrWhiteSpace(option)) return Path.GetFullPath(option);
        var env = getEnv(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        // Windows's own spelling is judged as Windows judges it, also where a test stands in for Windows.
        static bool Absolute(string? folder) => !string.IsNullOrWhiteSpace(folder) && (Path.IsPathRooted(folder) ||
            (HostPlatform.IsWindows && (folder.StartsWith(@"\\", StringComparison.Ordinal) ||
                (folder.Length >= 3 && char.IsAsciiLetter(folder[0]) && folder[1] == ':' && folder[2] is '\\' or '/'))));
        // The system's answer is asked only without a usable variable, and only a folder on disk counts: a user
        // database's "/nonexistent" names no home.
        string? Fallback(string? system) => Absolute(system) && directoryExists(system!) ? system : null;
        if (HostPlatform.IsWindows)
        {
            var appData = getEnv("APPDATA");
            if (!Absolute(appData)) appData = Fallback(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));
            return appData == null ? null : Path.Combine(appData, "HoleFeast");
        }
        var home = getEnv("HOME");
        if (!Absolute(home)) home = Fallback(systemHome());
        if (home == null) return null;
        if (HostPlatform.IsMacOS) return Path.Combine(home, "Library", "Application Support", "HoleFeast");
        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "holefeast");
        return Path.Combine(home, ".local", "share", "holefeast");
    }

    /// <summary>What the player is told when <see cref="Resolve"/> finds no folder.</summary>
    public const string NoHomeMessage =
        "There is no home folder to keep the saved progress in (HOME is not an absolute path, and the system names no home " +
        "folder on disk), so this " +
        "session's progress is kept in memory only and lost when the game closes; start the game with --data-dir DIR " +
        "(or set " + EnvironmentVariable + ") to keep it.";
}
