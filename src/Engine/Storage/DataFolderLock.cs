namespace HoleFeast.Engine.Storage;

/// <summary>
/// One copy of the game per data folder: two copies on one folder would each write their own progress over the
/// other's. The lock is an exclusive lock on a file in the folder, held while the game runs and let go by the system
/// when the process ends in any way, so a crash never leaves the folder locked.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "holefeast.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// The lock, or null when another process holds it. When the folder cannot hold a lock file at all (read-only, a
    /// file in its place) the game cannot save there either and plays from memory, so that counts as locked for us.
    /// </summary>
    public static DataFolderLock? TryTake(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            // FileShare.None is an exclusive flock on Unix; reading is enough to hold it, so a read-only file works too.
            return new DataFolderLock(new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e)) { return null; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolderLock(null);
        }
    }

    // EWOULDBLOCK from flock on Unix, a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    /// <summary>Why this copy runs without the lock although no other holds it, or null.</summary>
    public string? Problem { get; private init; }

    public void Dispose() => _stream?.Dispose();
}
