namespace HoleFeast.Engine.Storage;

/// <summary>
/// One copy of the game per data folder: two copies on one folder would each write their own progress over the
/// other's. The lock is an exclusive lock on a file in the folder, held while the game runs and let go by the system
/// when the process ends in any way, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "holefeast.lock";

    private readonly IDisposable? _stream;

    private DataFolderLock(IDisposable? stream) => _stream = stream;

    /// <summary>
    /// The lock, or null when another process holds it. When the folder cannot hold a lock file at all (read-only, a
    /// file in its place) the game cannot save there either and plays from memory, so that counts as locked for us.
    /// </summary>
    public static DataFolderLock? TryTake(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            // An exclusive flock, as .NET's FileShare.None takes on Unix; reading is enough to hold it, so a read-only
            // file works too. Never opened through a link: a dangling one would have the game create its target.
            var held = NoFollowFiles.OpenLocked(Path.Combine(directory, FileName));
            return held == null ? null : new DataFolderLock(held);
        }
        catch (LinkRefusedException e)
        {
            return new DataFolderLock(null) { Problem = $"{e.Message}; this copy runs without the lock that keeps a second copy off the folder" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null);
        }
    }

    /// <summary>Why this copy runs without the lock although no other holds it, or null.</summary>
    public string? Problem { get; private init; }

    public void Dispose() => _stream?.Dispose();
}
