namespace HoleFeast.Desktop;

/// <summary>The game's exit codes, listed in --help and the README.</summary>
public static class ExitCode
{
    public const int Done = 0;
    /// <summary>A bad command line, or the screenshot asked for could not be written.</summary>
    public const int BadOptions = 1;
    /// <summary>No window: no display, or no OpenGL on it.</summary>
    public const int NoDisplay = 2;
    /// <summary>The game's own content (designer data, level images) is damaged.</summary>
    public const int BadContent = 3;
    /// <summary>Another copy of the game is using the same data folder.</summary>
    public const int DataFolderInUse = 4;
    /// <summary>A replay stopped matching its recording (another build, or a game that no longer plays the same).</summary>
    public const int ReplayMismatch = 5;
}
