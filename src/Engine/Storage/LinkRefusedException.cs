namespace HoleFeast.Engine.Storage;

/// <summary>
/// A file the game writes is a symbolic link: a link planted in the data folder would have the game write over, or
/// create, whatever file it names, so the game never writes through one.
/// </summary>
public sealed class LinkRefusedException : IOException
{
    public LinkRefusedException(string path)
        : base($"{path} is a symbolic link{TargetOf(path)}, and the game writes no file through a link")
    {
        Path = path;
    }

    public string Path { get; }

    private static string TargetOf(string path)
    {
        try { return new FileInfo(path).LinkTarget is { } target ? $" to '{target}'" : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }
}
