/*
 * Checks which path a ScreenshotFolder hands out, depending on what already stands where the
 * folder should be. One test walks through a link, a dangling link, a plain file and nothing at
 * all, clearing the place between cases, and asks twice each time to see that a refusal is worded
 * only once. The other covers having no data folder.
 */
using HoleFeast.Desktop.Window;

namespace HoleFeast.Desktop.Tests;

/// <summary>F12's pictures go only into a real screenshots folder of the data folder; anything else in its place is refused, said once.</summary>
public sealed class ScreenshotFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "holefeast-shots-" + Guid.NewGuid().ToString("N"));
    private string Folder => Path.Combine(_root, "screenshots");

    public ScreenshotFolderTests() => Directory.CreateDirectory(_root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_link_or_a_file_in_the_folders_place_is_refused_once_and_a_missing_folder_is_made()
    {
        var elsewhere = Path.Combine(_root, "elsewhere");
        Directory.CreateDirectory(elsewhere);
        // Said is the text the refusal must contain; null marks the case that must succeed.
        var cases = new (string Name, Action Make, string? Said)[]
        {
            ("link to a folder", () => Directory.CreateSymbolicLink(Folder, elsewhere), "is a symbolic link"),
            ("dangling link", () => File.CreateSymbolicLink(Folder, Path.Combine(_root, "gone")), "is a symbolic link"),
            ("file", () => File.WriteAllText(Folder, "mine"), "not a folder"),
            ("missing", () => { }, null),
        };
        foreach (var (name, make, said) in cases)
        {
            // Directory.Exists follows links, so LinkTarget tells a real folder from a link to
            // one. A link is removed by File.Delete, which leaves its target alone, and the
            // LinkTarget test also finds a dangling link.
            if (Directory.Exists(Folder) && new DirectoryInfo(Folder).LinkTarget == null) Directory.Delete(Folder, true);
            else if (File.Exists(Folder) || new FileInfo(Folder).LinkTarget != null) File.Delete(Folder);
            make();
            // A new object for each case, since an earlier refusal would otherwise have used up
            // the one message.
            var shots = new ScreenshotFolder(Folder);

            var first = shots.NextPath(out var refusal);
            var second = shots.NextPath(out var again);

            if (said == null)
            {
                Assert.True(first != null && Path.GetDirectoryName(first) == Folder && Directory.Exists(Folder), name);
                Assert.Null(refusal);
                continue;
            }
            Assert.True(first == null && second == null, name);
            Assert.True(refusal != null && refusal.Contains(said), $"{name}: {refusal}");
            Assert.Null(again); // said once
        }
        // Neither link was followed: the target folder is still empty and the missing target was
        // not created.
        Assert.Empty(Directory.EnumerateFileSystemEntries(elsewhere));
        Assert.False(File.Exists(Path.Combine(_root, "gone")));
    }

    [Fact]
    public void Without_a_data_folder_there_is_nowhere_to_keep_pictures()
    {
        Assert.Null(new ScreenshotFolder(null).NextPath(out var refusal));
        Assert.Contains("no data folder", refusal);
    }
}
