/*
 * Holds the key-value stores to their contract: typed values, defaults, reopening, damaged files,
 * limits, read-only use and failing disk calls. The last tests cover the folder lock and the
 * choice of data folder. Tests that touch the disk work at _dir, a path unique to the test
 * instance that does not exist until a test or a store creates it. Many of them write a save by
 * hand, open it while collecting the logged errors, and then open a second store on the same
 * folder to see what really reached the disk.
 */
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and a recursive Delete throws when it is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Only the kind's name is passed as test data: this member is static, while a file store needs
    /// the instance's _dir. Make turns the name into a store.
    /// </summary>
    public static IEnumerable<object[]> Stores() => new[] { new object[] { "memory" }, new object[] { "file" } };

    private IKeyValueStore Make(string kind) => kind == "file" ? new FileKeyValueStore(_dir) : new MemoryKeyValueStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_keep_their_type_and_missing_keys_give_the_default(string kind)
    {
        var s = Make(kind);
        Assert.Equal(0, s.GetInt("PlayerLevel"));
        Assert.Equal(1, s.GetInt("Sound", 1));
        Assert.Equal(0f, s.GetFloat("Coin"));
        Assert.Equal("", s.GetString("Name"));

        s.SetFloat("Coin", 148.5f);
        s.SetInt("PlayerLevel", 7);
        s.SetString("Name", "hole");
        Assert.Equal(148.5f, s.GetFloat("Coin"));
        Assert.Equal(0, s.GetInt("Coin"));          // written as a float: the int read gives its default
        Assert.Equal(7, s.GetInt("PlayerLevel"));
        // The mismatch works the same the other way round: an int read as a float gives the
        // caller's default, not 7.
        Assert.Equal(-1f, s.GetFloat("PlayerLevel", -1f));
        Assert.Equal("hole", s.GetString("Name"));
        Assert.True(s.HasKey("Coin"));

        s.SetInt("Coin", 3);                         // a new write replaces the type
        Assert.Equal(3, s.GetInt("Coin"));
        s.DeleteKey("Coin");
        Assert.False(s.HasKey("Coin"));
    }

    [Fact]
    public void The_file_store_survives_reopening_with_exact_floats()
    {
        var s = new FileKeyValueStore(_dir);
        // Neither 365.315 nor 1e-7 has an exact binary form, so the exact comparisons below hold
        // only if enough digits are written to bring back the same float.
        s.SetFloat("ItemCost", 365.315f);
        s.SetFloat("Tiny", 1e-7f);
        s.SetInt("AttemptCount", 12);
        // The quotes in the key and the line break in the value have to be escaped in JSON to come
        // back unchanged.
        s.SetString("Weird \"key\"", "line\nbreak");
        s.Save();
        Assert.False(s.IsDirty);
        Assert.False(File.Exists(s.FilePath + ".tmp"));

        var again = new FileKeyValueStore(_dir);
        Assert.Equal(365.315f, again.GetFloat("ItemCost"));
        Assert.Equal(1e-7f, again.GetFloat("Tiny"));
        Assert.Equal(12, again.GetInt("AttemptCount"));
        Assert.Equal("line\nbreak", again.GetString("Weird \"key\""));
    }

    private string SavePath => Path.Combine(_dir, FileKeyValueStore.FileName);

    /// <summary>
    /// Pairs a store with the list that its logged errors go into. The handler is attached before
    /// the store is built, because the constructor already loads the file and reports damage. The
    /// same list goes on collecting errors from later saves.
    /// </summary>
    private (FileKeyValueStore Store, List<string> Errors) Open(IStoredValueLimits? limits = null)
    {
        var log = new GameLog();
        var errors = new List<string>();
        log.MessageLogged += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        return (new FileKeyValueStore(_dir, log, limits), errors);
    }

    /// <summary>
    /// Each row holds a label, which the test ignores, and the exact text of the save. The last row
    /// opens 100,000 nested arrays and must be reported as damage like the others, without
    /// exhausting the stack.
    /// </summary>
    public static IEnumerable<object[]> DamagedFiles() => new[]
    {
        new object[] { "truncated", "{ \"ints\": { \"PlayerLevel\": 3 " },
        new object[] { "not JSON", "not json at all" },
        new object[] { "empty", "" },
        new object[] { "binary", "\u0000\u0001\u00ff PNG \u0000" },
        new object[] { "not an object", "[1, 2, 3]" },
        new object[] { "a section of the wrong kind", "{ \"ints\": 4 }" },
        new object[] { "deeply nested", "{ \"strings\": " + new string('[', 100_000) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_logged_once_and_play_starts_from_defaults(string _, string damaged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SavePath, damaged);

        var (s, errors) = Open();

        Assert.Equal(0, s.GetInt("PlayerLevel"));
        Assert.Contains("damaged", Assert.Single(errors));
        Assert.Equal(damaged, File.ReadAllText(s.DamagedFileMovedTo!)); // the player's bytes are kept
        // A store that met damage still has to take changes and save them at the usual path.
        s.SetInt("PlayerLevel", 1);
        s.Save();
        Assert.Equal(1, new FileKeyValueStore(_dir).GetInt("PlayerLevel"));
        Assert.Equal(damaged, File.ReadAllText(s.DamagedFileMovedTo!)); // and not written over by the new save
    }

    [Fact]
    public void Anything_but_a_regular_file_in_the_saves_place_is_damage_set_aside_without_being_opened()
    {
        // Each case puts one odd thing at the save's path and gives a phrase that the error must
        // contain. The huge file is one byte over MaxFileBytes and gets its size from SetLength,
        // so no content has to be written.
        var cases = new (string Name, Action<string> Make, string Said)[]
        {
            ("folder", p => Directory.CreateDirectory(p), "a folder"),
            ("dangling link", p => File.CreateSymbolicLink(p, Path.Combine(_dir, "gone.json")), "symbolic link"),
            ("named pipe", p => { if (!OperatingSystem.IsWindows()) System.Diagnostics.Process.Start("mkfifo", p)!.WaitForExit(); }, "named pipe"),
            ("huge", p => { using var f = File.Create(p); f.SetLength(FileKeyValueStore.MaxFileBytes + 1); }, "MB"),
        };
        foreach (var (name, make, said) in cases)
        {
            // The cases share one _dir, so it is emptied each time to keep the previous case's
            // save and set-aside entry out of this one.
            if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
            Directory.CreateDirectory(_dir);
            make(SavePath);

            var (s, errors) = Open(); // a pipe would hang here if it were opened

            // The message carries the case's name and the errors, since a plain assert inside the
            // loop would not tell which case failed.
            Assert.True(errors.Count == 1 && errors[0].Contains(said), $"{name}: {string.Join(" | ", errors)}");
            Assert.NotNull(s.DamagedFileMovedTo);
            s.SetInt("PlayerLevel", 4);
            s.Save();
            Assert.Equal(4, new FileKeyValueStore(_dir).GetInt("PlayerLevel"));
        }
    }

    [Fact]
    public void A_save_starting_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(_dir);
        // The first three bytes are the UTF-8 byte order mark, put in by hand because
        // File.WriteAllText adds none by default. The mark must not count as damage, so no error
        // is logged and nothing is moved aside.
        File.WriteAllBytes(SavePath, [0xEF, 0xBB, 0xBF, .. "{\"ints\":{\"PlayerLevel\":6}}"u8]);
        var (s, errors) = Open();
        Assert.Empty(errors);
        Assert.Equal(6, s.GetInt("PlayerLevel"));
        Assert.Null(s.DamagedFileMovedTo);
    }

    /// <summary>
    /// PlayerSize may run from 0 to 100, both ends included, and other ints pass. A float must be
    /// finite and not negative whatever its key, so 0 passes while -1, NaN and infinity fail.
    /// </summary>
    private sealed class PlayLimits : IStoredValueLimits
    {
        public bool Accepts(string key, int value) => key != "PlayerSize" || value is >= 0 and <= 100;
        public bool Accepts(string key, float value) => float.IsFinite(value) && value >= 0;
    }

    [Fact]
    public void Values_of_the_wrong_type_or_out_of_limits_read_as_missing_the_rest_is_kept_and_the_file_copied_aside()
    {
        Directory.CreateDirectory(_dir);
        // Six of these nine values are bad. PlayerSize and Speed break the limits; AttemptCount,
        // Coin and ItemCost are strings where numbers belong; Name is a number where a string
        // belongs.
        const string saved = """
            {"version":1,"ints":{"PlayerLevel":5,"PlayerSize":2147483647,"AttemptCount":"three"},
             "floats":{"Coin":"NaN","ItemCost":"Infinity","Speed":-1,"Fine":2.5},"strings":{"Name":7,"Look":"red"}}
            """;
        File.WriteAllText(SavePath, saved);

        var (s, errors) = Open(new PlayLimits());

        Assert.Equal(5, s.GetInt("PlayerLevel"));
        Assert.Equal(2.5f, s.GetFloat("Fine"));
        Assert.Equal("red", s.GetString("Look"));
        // A dropped value is absent, not zero, so a later read gives the caller's own default.
        foreach (var key in new[] { "PlayerSize", "AttemptCount", "Coin", "ItemCost", "Speed", "Name" })
            Assert.False(s.HasKey(key), key);
        // The bad values share a single error; two of them are checked for their key and their
        // text as it stood in the file.
        var error = Assert.Single(errors);
        Assert.Contains("'PlayerSize' 2147483647", error);
        Assert.Contains("'Coin' \"NaN\"", error);
        // The copy holds the whole original text, so the dropped values can still be recovered
        // after a later save replaces the file.
        Assert.Equal(saved, File.ReadAllText(s.DamagedFileMovedTo!));
    }

    [Theory]
    [InlineData("{\"version\":1,\"ints\":{\"PlayerLevel\":7},\"floats\":{\"Coin\":12.5}}", 7)]
    [InlineData("{\"version\":1,\"ints\":{\"PlayerLevel\":7,\"PlayerSize\":2147483647}}", 7)] // a value out of limits
    [InlineData("not json at all", 0)]
    public void A_read_only_store_reads_the_save_and_never_writes_moves_or_copies_it(string saved, int level)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(SavePath, saved);
        var log = new GameLog();
        var errors = new List<string>();
        log.MessageLogged += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };

        var s = FileKeyValueStore.ReadOnly(_dir, log, new PlayLimits());
        Assert.Equal(level, s.GetInt("PlayerLevel"));
        s.SetInt("PlayerLevel", 0);
        s.SetFloat("Coin", 380f);
        s.Save();

        Assert.Equal(0, s.GetInt("PlayerLevel")); // the change lives in memory
        // The log stays free of errors for the damaged rows as well, where a writable store would
        // report one.
        Assert.Empty(errors);
        Assert.Equal(saved, File.ReadAllText(SavePath));
        // The save is the only entry in the folder. A writable store would have left a copy beside
        // it for the second row and a moved file for the third.
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(_dir));
    }

    /// <summary>The save's system calls, each of which can be made to fail as a full or failing disk does.</summary>
    private sealed class FailingCalls : SaveFileCalls
    {
        /// <summary>
        /// Names the one call that fails; null lets them all through. It can be changed between
        /// saves, which is how the test below starts and ends the fault.
        /// </summary>
        public string? Failing;

        /// <summary>
        /// Throws before the base call runs, so the failing step itself leaves nothing on disk.
        /// </summary>
        private void Maybe(string call)
        {
            if (Failing == call) throw new IOException($"{call}: Input/output error");
        }

        public override FileStream CreateNew(string path) { Maybe(nameof(CreateNew)); return base.CreateNew(path); }
        public override void Write(FileStream file, ReadOnlySpan<byte> bytes) { Maybe(nameof(Write)); base.Write(file, bytes); }
        public override void Sync(FileStream file, string path) { Maybe(nameof(Sync)); base.Sync(file, path); }
        public override void Replace(string from, string to) { Maybe(nameof(Replace)); base.Replace(from, to); }
        public override void SyncFolder(string directory) { Maybe(nameof(SyncFolder)); base.SyncFolder(directory); }
    }

    [Theory]
    [InlineData(nameof(SaveFileCalls.CreateNew), true)]
    [InlineData(nameof(SaveFileCalls.Write), true)]
    [InlineData(nameof(SaveFileCalls.Sync), true)]
    [InlineData(nameof(SaveFileCalls.Replace), true)]
    [InlineData(nameof(SaveFileCalls.SyncFolder), false)] // the rename is done, but may not outlive a power cut
    public void A_save_whose_write_or_flush_fails_keeps_the_old_file_is_said_once_and_is_retried(string failing, bool oldFileKept)
    {
        var log = new GameLog();
        var errors = new List<string>();
        log.MessageLogged += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };
        var calls = new FailingCalls();
        var s = new FileKeyValueStore(_dir, log, null, calls);
        s.SetInt("PlayerLevel", 1);
        s.Save();
        // The first save ran with no fault set, and its bytes are what a failed save must leave in
        // place.
        var good = File.ReadAllBytes(SavePath);

        calls.Failing = failing;
        // Five saves fail in a row, with PlayerLevel going from 2 to 6, and together they may log
        // only one error.
        for (int i = 0; i < 5; i++)
        {
            s.SetInt("PlayerLevel", i + 2);
            s.Save();
        }
        Assert.Contains("Input/output error", Assert.Single(errors));
        // The newest value stays in memory and the store stays dirty, which is what lets a later
        // Save try again.
        Assert.True(s.IsDirty);
        Assert.True(s.InMemoryOnly);
        Assert.Equal(6, s.GetInt("PlayerLevel"));
        if (oldFileKept) Assert.Equal(good, File.ReadAllBytes(SavePath));
        Assert.Equal([SavePath], Directory.GetFileSystemEntries(_dir)); // no temporary file left behind

        calls.Failing = null;
        // Nothing is set before this call: the dirty state left by the failures is enough to get 6
        // written.
        s.Save();
        Assert.False(s.InMemoryOnly);
        Assert.False(s.IsDirty);
        Assert.Single(errors);
        Assert.Equal(6, new FileKeyValueStore(_dir).GetInt("PlayerLevel"));
    }

    [Fact]
    public void A_temporary_file_a_killed_save_left_is_tidied_and_nothing_else()
    {
        Directory.CreateDirectory(_dir);
        // This suffix is sixteen hex digits, the shape FreshName.Hex16 gives. The other file's
        // suffix does not have that shape, so the file must stay.
        var leftover = SavePath + ".tmp-0123456789abcdef";
        var other = SavePath + ".tmp-mine";
        File.WriteAllText(leftover, "{}");
        File.WriteAllText(other, "not the game's");
        // Opening the store is enough to tidy the folder; no Save is needed.
        _ = new FileKeyValueStore(_dir);
        Assert.False(File.Exists(leftover));
        Assert.True(File.Exists(other));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_gives_a_store_in_memory_and_one_error()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_dir)!);
        File.WriteAllText(_dir, "in the way");
        // Dispose only removes a directory, so the file standing at _dir has to be deleted here,
        // even when an assert fails.
        try
        {
            var (s, errors) = Open();
            s.SetFloat("Coin", 3f);
            // Saving twice shows that the error is not repeated at each attempt.
            s.Save();
            s.Save();
            Assert.Equal(3f, s.GetFloat("Coin"));
            Assert.Contains("cannot be used", Assert.Single(errors));
            Assert.Equal("in the way", File.ReadAllText(_dir));
        }
        finally { File.Delete(_dir); }
    }

    [Fact]
    public void One_data_folder_takes_one_lock_at_a_time()
    {
        // The second attempt comes while the first lock is held, even though by the same process,
        // and gets null. Leaving the block releases the lock, so the attempt after it succeeds.
        using (var first = DataFolderLock.TryTake(_dir))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryTake(_dir));
        }
        using var again = DataFolderLock.TryTake(_dir);
        Assert.NotNull(again);
    }

    [Fact]
    public void The_data_folder_comes_from_the_option_then_the_environment_then_xdg()
    {
        // Get reads this dictionary at each call, so the entries added below take effect one by
        // one, and each must win over those before it. The option passed in the last line beats
        // them all.
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p" };
        string? Get(string k) => env.GetValueOrDefault(k);
        // The environment, the system's home and the folder check come in as delegates, so the
        // result does not depend on the real machine. The check answers false throughout, yet HOME
        // is used: a home set there need not exist on disk.
        string? Resolve(string? option) => DataDirectory.Resolve(option, Get, () => "/home/from-passwd", _ => false);
        Assert.Equal("/home/p/.local/share/holefeast", Resolve(null));
        env["XDG_DATA_HOME"] = "/xdg";
        Assert.Equal("/xdg/holefeast", Resolve(null));
        env[DataDirectory.EnvironmentVariable] = "/env/dir";
        Assert.Equal("/env/dir", Resolve(null));
        Assert.Equal("/opt/x", Resolve("/opt/x"));
    }

    [Theory]
    [InlineData(null, "", "")]                     // HOME unset, and the system knows no home
    [InlineData("", "", "")]
    [InlineData(null, "/nonexistent", "")]         // a home the system names but that is not on disk
    [InlineData("relative/home", "", "")]          // never a folder that moves with the working folder
    [InlineData("/set/by/the/player", "/nonexistent", "/set/by/the/player/.local/share/holefeast")]
    [InlineData(null, "/home/real", "/home/real/.local/share/holefeast")]
    [InlineData("relative/home", "/home/real", "/home/real/.local/share/holefeast")]
    public void Without_a_usable_absolute_home_there_is_no_data_folder(string? home, string systemHome, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = "also/relative" };
        // XDG_DATA_HOME is relative in each row and has to be passed over. An absolute HOME comes
        // next, and then the system's home, but only if the check finds it on disk; here that is
        // true of /home/real alone.
        var resolved = DataDirectory.Resolve(null, k => env.GetValueOrDefault(k), () => systemHome, d => d == "/home/real");
        // Having no usable home is reported as null, not as an exception or a path under the
        // working folder.
        Assert.Equal(expected == "" ? null : expected, resolved);
    }
}
