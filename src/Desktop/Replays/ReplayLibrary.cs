using System.Globalization;

namespace HoleFeast.Desktop.Replays;

/// <summary>
/// Where the recordings that the settings leave on go: the data folder's <c>replays/</c>, one file a run named by its
/// start time, the newest <see cref="Kept"/> kept.
/// </summary>
public static class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int Kept = 10;

    /// <summary>A new recording's path; the oldest recordings past the newest <see cref="Kept"/> - 1 go first.</summary>
    public static string NextPath(string dataDir)
    {
        var folder = Path.Combine(dataDir, FolderName);
        try
        {
            if (Directory.Exists(folder))
                foreach (var old in Directory.GetFiles(folder, "holefeast-*.replay").Order(StringComparer.Ordinal).SkipLast(Kept - 1))
                    File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next start tries again */ }
        return Path.Combine(folder, "holefeast-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".replay");
    }
}
