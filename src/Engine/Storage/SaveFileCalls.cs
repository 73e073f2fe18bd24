namespace HoleFeast.Engine.Storage;

/// <summary>
/// The system calls a save makes, one method each, so tests can make any of them fail as a disk can: a new file made
/// exclusively and never through a link, its bytes flushed to disk with the failure reported, the rename over the
/// old save, and the folder flushed so the rename itself survives a power cut.
/// </summary>
public class SaveFileCalls
{
    public static readonly SaveFileCalls System = new();

    public virtual FileStream CreateNew(string path) => NoFollowFiles.CreateNew(path);

    public virtual void Write(FileStream file, ReadOnlySpan<byte> bytes) => file.Write(bytes);

    public virtual void Sync(FileStream file, string path) => NoFollowFiles.Sync(file, path);

    public virtual void Replace(string from, string to) => File.Move(from, to, overwrite: true);

    public virtual void SyncFolder(string directory) => NoFollowFiles.SyncFolder(directory);

    public virtual void Delete(string path) => File.Delete(path);
}
