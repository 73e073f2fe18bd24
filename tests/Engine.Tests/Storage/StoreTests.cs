using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Engine.Tests.Storage;

public sealed class StoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-store-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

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
        s.SetFloat("ItemCost", 365.315f);
        s.SetFloat("Tiny", 1e-7f);
        s.SetInt("AttemptCount", 12);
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

    [Theory]
    [InlineData("{ \"ints\": { \"PlayerLevel\": 3 ")]
    [InlineData("not json at all")]
    [InlineData("{ \"ints\": { \"PlayerLevel\": \"three\" } }")]
    [InlineData("[1, 2, 3]")]
    public void A_damaged_file_is_moved_aside_logged_and_play_starts_from_defaults(string damaged)
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, FileKeyValueStore.FileName), damaged);
        var log = new GameLog();
        var errors = new List<string>();
        log.MessageLogged += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };

        var s = new FileKeyValueStore(_dir, log);

        Assert.Equal(0, s.GetInt("PlayerLevel"));
        Assert.Single(errors);
        Assert.Contains("damaged", errors[0]);
        Assert.NotNull(s.DamagedFileMovedTo);
        Assert.Equal(damaged, File.ReadAllText(s.DamagedFileMovedTo!)); // the player's bytes are kept
        s.SetInt("PlayerLevel", 1);
        s.Save();
        Assert.Equal(1, new FileKeyValueStore(_dir).GetInt("PlayerLevel"));
    }

    [Fact]
    public void The_data_folder_comes_from_the_option_then_the_environment_then_xdg()
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/p" };
        string? Get(string k) => env.GetValueOrDefault(k);
        Assert.Equal("/home/p/.local/share/holefeast", DataDirectory.Resolve(null, Get));
        env["XDG_DATA_HOME"] = "/xdg";
        Assert.Equal("/xdg/holefeast", DataDirectory.Resolve(null, Get));
        env[DataDirectory.EnvironmentVariable] = "/env/dir";
        Assert.Equal("/env/dir", DataDirectory.Resolve(null, Get));
        Assert.Equal("/opt/x", DataDirectory.Resolve("/opt/x", Get));
    }
}
