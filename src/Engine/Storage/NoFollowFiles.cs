using Microsoft.Win32.SafeHandles;

namespace HoleFeast.Engine.Storage;

/// <summary>
/// Opens the files the game writes in its data folder without following a symbolic link: a link in a file's place is
/// refused with <see cref="LinkRefusedException"/>. On Linux the system is asked not to follow (O_NOFOLLOW), so there
/// is no moment between a check and the open; elsewhere the path is checked for a link just before it is opened.
/// </summary>
public static class NoFollowFiles
{
    private const int FileMode644 = 0b110_100_100;

    /// <summary>A new file that did not exist before (O_CREAT | O_EXCL, which never follows a link either).</summary>
    public static FileStream CreateNew(string path)
    {
        if (!UnixOpen.Available)
        {
            RefuseLink(path);
            return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        }
        var handle = UnixOpen.Open(path, UnixOpen.WriteOnly | UnixOpen.Create | UnixOpen.Exclusive | UnixOpen.NoFollow, FileMode644, out int errno);
        return handle != null ? new FileStream(handle, FileAccess.Write) : throw Failure(path, errno, "created");
    }

    /// <summary>A file written at its end, made when missing.</summary>
    public static FileStream OpenForAppend(string path)
    {
        if (!UnixOpen.Available)
        {
            RefuseLink(path);
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        var handle = UnixOpen.Open(path, UnixOpen.WriteOnly | UnixOpen.Create | UnixOpen.Append | UnixOpen.NoFollow, FileMode644, out int errno);
        return handle != null ? new FileStream(handle, FileAccess.Write) : throw Failure(path, errno, "opened");
    }

    /// <summary>
    /// A file held open for reading and locked exclusively (an flock, as .NET's <see cref="FileShare.None"/> takes):
    /// null when another process holds the lock.
    /// </summary>
    public static IDisposable? OpenLocked(string path)
    {
        if (!UnixOpen.Available)
        {
            RefuseLink(path);
            try { return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Read, FileShare.None); }
            catch (IOException e) when (IsHeldElsewhere(e)) { return null; }
        }
        var handle = UnixOpen.Open(path, UnixOpen.ReadOnly | UnixOpen.Create | UnixOpen.NoFollow, FileMode644, out int errno)
            ?? throw Failure(path, errno, "opened");
        int locked = UnixOpen.LockExclusiveNow(handle);
        if (locked == 0) return handle;
        handle.Dispose();
        return locked == UnixOpen.EWOULDBLOCK ? null : throw new IOException($"{path} could not be locked: {UnixOpen.Describe(locked)}");
    }

    // EWOULDBLOCK from flock on Unix, a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);

    private static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget != null) throw new LinkRefusedException(path);
    }

    private static IOException Failure(string path, int errno, string verb) => errno switch
    {
        UnixOpen.ELOOP => new LinkRefusedException(path),
        UnixOpen.EISDIR => new IOException($"{path} is a folder, so it cannot be {verb} as a file"),
        // O_EXCL meets anything already in the place, a dangling link included.
        _ when errno == 17 && new FileInfo(path).LinkTarget != null => new LinkRefusedException(path),
        _ => new IOException($"{path} could not be {verb}: {UnixOpen.Describe(errno)}"),
    };

    /// <summary>A handle's fsync(2), its failure reported (.NET's own flush to disk returns normally when it fails).</summary>
    public static void Sync(FileStream stream, string path)
    {
        stream.Flush(flushToDisk: !UnixOpen.Available);
        if (!UnixOpen.Available) return;
        int errno = UnixOpen.Sync(stream.SafeFileHandle);
        if (errno != 0) throw new IOException($"{path} could not be flushed to disk: {UnixOpen.Describe(errno)}");
    }

    /// <summary>
    /// fsync(2) of a folder, so a rename in it survives a power cut. Only Linux is asked; elsewhere the folder is left
    /// to the system (Windows has no such call, and a folder cannot be opened for it there).
    /// </summary>
    public static void SyncFolder(string directory)
    {
        if (!UnixOpen.Available) return;
        using var handle = UnixOpen.Open(directory, UnixOpen.ReadOnly | UnixOpen.Directory, 0, out int errno)
            ?? throw new IOException($"the folder {directory} could not be opened to flush it: {UnixOpen.Describe(errno)}");
        int failed = UnixOpen.Sync(handle);
        if (failed != 0) throw new IOException($"the folder {directory} could not be flushed to disk: {UnixOpen.Describe(failed)}");
    }
}
