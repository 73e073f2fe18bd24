/*
 * Plants symbolic links in a temporary data folder and checks what the save store, the folder lock
 * and the no-follow opens do on meeting them. The links point at a victim file beside the folder
 * or at a path with nothing there, so a write that followed one would show up as changed text or a
 * new file. The constructor lays out the folder and the victim before each test, and Dispose
 * removes both.
 */
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Engine.Tests.Storage;

/// <summary>
/// A symbolic link planted in the data folder never gets the game to write through it: the file it names keeps its
/// bytes, and a dangling link creates nothing.
/// </summary>
public sealed class PlantedLinkTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "holefeast-links-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_root, "data");
    private string Victim => Path.Combine(_root, "victim.txt");

    public PlantedLinkTests()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Victim, "the player's own file");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_link_in_place_of_the_saves_temporary_file_is_not_written_through()
    {
        File.CreateSymbolicLink(Path.Combine(Data, FileKeyValueStore.FileName + ".tmp"), Victim);
        var errors = new List<string>();
        var log = new GameLog();
        log.MessageLogged += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        var store = new FileKeyValueStore(Data, log);
        store.SetInt("PlayerLevel", 4);
        store.Save();

        Assert.Equal("the player's own file", File.ReadAllText(Victim));
        var saved = new FileInfo(store.FilePath);
        // Had the planted link itself been renamed into place, LinkTarget would name the victim;
        // null shows that the save is a real file.
        Assert.Null(saved.LinkTarget);
        Assert.Equal(4, new FileKeyValueStore(Data).GetInt("PlayerLevel"));
        Assert.Empty(errors);
    }

    [Fact]
    public void A_link_in_place_of_the_lock_file_is_refused_and_a_dangling_one_creates_nothing()
    {
        var lockPath = Path.Combine(Data, DataFolderLock.FileName);
        foreach (var target in new[] { Victim, Path.Combine(_root, "made-by-the-lock") })
        {
            // The second pass finds the first pass's link still here, and CreateSymbolicLink
            // throws if the path is taken. Deleting a link removes the link and leaves its target
            // alone.
            if (File.Exists(lockPath) || new FileInfo(lockPath).LinkTarget != null) File.Delete(lockPath);
            File.CreateSymbolicLink(lockPath, target);
            using var taken = DataFolderLock.TryTake(Data);
            // A refused link gives an object with Problem set. Null would mean something else:
            // that the folder is already locked.
            Assert.NotNull(taken);
            Assert.Contains("symbolic link", taken!.Problem);
        }
        Assert.False(File.Exists(Path.Combine(_root, "made-by-the-lock")));
        Assert.Equal("the player's own file", File.ReadAllText(Victim));
    }

    [Fact]
    public void The_no_follow_opens_refuse_links_and_write_real_files()
    {
        var link = Path.Combine(Data, "linked");
        File.CreateSymbolicLink(link, Victim);
        var dangling = Path.Combine(Data, "dangling");
        File.CreateSymbolicLink(dangling, Path.Combine(_root, "nothing-here"));
        foreach (var path in new[] { link, dangling })
        {
            Assert.Throws<LinkRefusedException>(() => NoFollowFiles.OpenForAppend(path).Dispose());
            Assert.Throws<LinkRefusedException>(() => NoFollowFiles.CreateNew(path).Dispose());
        }
        Assert.False(File.Exists(Path.Combine(_root, "nothing-here")));
        Assert.Equal("the player's own file", File.ReadAllText(Victim));

        // The first pass has to create the file and the second to add to its end, which gives two
        // lines.
        var real = Path.Combine(Data, "real.jsonl");
        for (int i = 0; i < 2; i++)
            using (var s = NoFollowFiles.OpenForAppend(real)) s.Write("line\n"u8);
        Assert.Equal("line\nline\n", File.ReadAllText(real));
        Assert.Throws<IOException>(() => NoFollowFiles.CreateNew(real).Dispose()); // exclusive: never an existing file
    }
}
