using HoleFeast.Engine.Storage;

namespace HoleFeast.Desktop.Settings;

/// <summary>
/// <c>--reset-progress</c>: deletes the saved progress of a data folder, and only it (the progress file and a
/// half-written save of it), after naming each file it deletes. The settings, the screenshots, the replays and any
/// damaged progress moved aside earlier stay.
/// </summary>
public static class ProgressReset
{
    /// <summary>The files that hold the saved progress in <paramref name="dataDir"/> now.</summary>
    public static IReadOnlyList<string> Files(string dataDir) =>
        new[] { FileKeyValueStore.FileName, FileKeyValueStore.FileName + ".tmp" }
            .Select(name => Path.Combine(dataDir, name))
            .Where(path => FileKind.Of(path).Kind != FileKind.Kinds.Missing || new FileInfo(path).LinkTarget != null)
            .Concat(HalfWrittenSaves(dataDir))
            .ToList();

    /// <summary>Temporary files of saves (prefs.json.tmp-, then 16 hex digits) that a killed run left.</summary>
    private static IEnumerable<string> HalfWrittenSaves(string dataDir)
    {
        if (!Directory.Exists(dataDir)) return [];
        return Directory.EnumerateFiles(dataDir, FileKeyValueStore.FileName + ".tmp-*")
            .Where(p => Path.GetFileName(p).Length == FileKeyValueStore.FileName.Length + 5 + 16 && FileKind.IsRegularNotLink(p))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>Says and deletes; false (with the reason written) when a file could not be deleted.</summary>
    public static bool Run(string dataDir, TextWriter output, TextWriter errors)
    {
        var files = Files(dataDir);
        if (files.Count == 0)
        {
            output.WriteLine($"HoleFeast: there is no saved progress in {dataDir}; nothing was deleted.");
            return true;
        }
        foreach (var file in files)
        {
            output.WriteLine($"HoleFeast: deleting the saved progress {file}");
            try
            {
                if (Directory.Exists(file) && new FileInfo(file).LinkTarget == null)
                {
                    errors.WriteLine($"HoleFeast: {file} is a folder, not the game's file; it is left as it is.");
                    return false;
                }
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"HoleFeast: {file} could not be deleted ({e.Message}); the progress is not reset.");
                return false;
            }
        }
        output.WriteLine($"HoleFeast: the settings ({SettingsFile.FileName}) and everything else in {dataDir} stay; the game starts over.");
        return true;
    }
}
