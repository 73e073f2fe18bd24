using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;

namespace HoleFeast.Desktop.Replays;

/// <summary>What recording and replaying share at the start: the progress as it stands, and the store a replay plays on.</summary>
public static class ReplayStart
{
    /// <summary>The bytes of the data folder's saved progress as a recording starts, or null when there is none to read.</summary>
    public static byte[]? Progress(string dataDir)
    {
        var path = Path.Combine(dataDir, FileKeyValueStore.FileName);
        if (!FileKind.Of(path).IsRegular) return null;
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// The store a replay plays on: it starts from the recording's progress. In a data folder with no saved progress
    /// of its own the replay's progress is saved there, as the recorded run's was; where the folder holds the player's
    /// progress, the replay plays on a copy in memory and the player's file is never touched (<paramref name="note"/> says so).
    /// </summary>
    /// <summary>
    /// The data folder of a run without a window, and its lock: null with the exit code and the reason written to
    /// <paramref name="errors"/> when there is no folder to use or another copy holds it.
    /// </summary>
    public static DataFolderLock? TakeDataFolder(string? dataDirOption, string whose, TextWriter errors, out string dataDir, out int exitCode)
    {
        exitCode = ExitCode.Done;
        if (DataDirectory.Resolve(dataDirOption) is not { } resolved)
        {
            dataDir = "";
            errors.WriteLine($"HoleFeast: {DataDirectory.NoHomeMessage} Give the run a folder with --data-dir.");
            exitCode = ExitCode.BadOptions;
            return null;
        }
        dataDir = resolved;
        var folderLock = DataFolderLock.TryTake(dataDir);
        if (folderLock == null)
        {
            errors.WriteLine($"HoleFeast: another copy of the game is running on the data folder '{dataDir}'; close it first, or give {whose} a folder of its own with --data-dir.");
            exitCode = ExitCode.DataFolderInUse;
        }
        return folderLock;
    }

    public static IKeyValueStore Store(string? dataDir, byte[]? progress, GameLog log, out string? note)
    {
        note = null;
        var own = dataDir == null ? null : Path.Combine(dataDir, FileKeyValueStore.FileName);
        if (dataDir != null && own != null && FileKind.Of(own).Kind == FileKind.Kinds.Missing)
        {
            Directory.CreateDirectory(dataDir);
            if (progress != null) File.WriteAllBytes(own, progress);
            return new FileKeyValueStore(dataDir, log, new SavedValueLimits());
        }
        note = dataDir == null ? "there is no data folder: the replay plays on a copy of the recorded progress and saves nothing"
            : $"the data folder {dataDir} holds saved progress of its own: the replay plays on a copy of the recorded progress and saves nothing";
        var scratch = Directory.CreateTempSubdirectory("holefeast-replay-").FullName;
        try
        {
            if (progress != null) File.WriteAllBytes(Path.Combine(scratch, FileKeyValueStore.FileName), progress);
            var copy = new MemoryKeyValueStore();
            copy.CopyFrom(FileKeyValueStore.ReadOnly(scratch, log, new SavedValueLimits()));
            return copy;
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>The message for a replay recorded by another build, or null when it is this one's.</summary>
    public static string? OtherBuild(ReplayHeader header) => header.Build == ReplayBuild.Id ? null :
        $"the replay was recorded by another build of the game (build {header.Build}; this is build {ReplayBuild.Id}), and the same input plays the same game only on the build that recorded it";
}
