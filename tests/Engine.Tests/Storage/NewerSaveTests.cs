/*
 * Writes a version 2 save by hand, opens it with FileKeyValueStore, changes one value, saves, and
 * then inspects the text on disk. The version number, the two unfamiliar sections and the
 * untouched int must all come through that round trip. The work happens in a temporary folder of
 * its own, which Dispose removes.
 */
using System.Text.Json;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Engine.Tests.Storage;

/// <summary>A save written by a later version of the game keeps everything: what this version knows is read, the rest written back as it was.</summary>
public sealed class NewerSaveTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-newer-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Unknown_sections_are_kept_byte_for_byte_and_the_known_values_read()
    {
        Directory.CreateDirectory(_dir);
        // The uneven spacing would not survive being parsed and formatted again, so finding this
        // exact text after the save shows that the section was carried over raw.
        const string unknown = "{ \"hats\" : [1, 2.50, {\"x\":\"\\u00e9\"}] ,\"on\":true}";
        File.WriteAllText(Path.Combine(_dir, FileKeyValueStore.FileName),
            "{\"version\":2,\"ints\":{\"PlayerLevel\":2},\"floats\":{\"Coin\":500},\"wardrobe\":" + unknown + ",\"season\":7}");
        var errors = new List<string>();
        var said = new List<string>();
        var log = new GameLog();
        log.MessageLogged += (m, _, t) => (t == LogType.Error ? errors : said).Add(m);

        var store = new FileKeyValueStore(_dir, log);

        Assert.Equal(2, store.GetInt("PlayerLevel"));
        Assert.Equal(500f, store.GetFloat("Coin"));
        Assert.Empty(errors);
        Assert.Null(store.DamagedFileMovedTo);
        Assert.Contains(said, m => m.Contains("newer") && m.Contains("nothing is lost") && m.Contains("'wardrobe'"));

        store.SetFloat("Coin", 510f);
        store.Save();
        var text = File.ReadAllText(store.FilePath);
        // The store writes a space after the section's colon where the input had none; only the
        // value is held to its exact bytes.
        Assert.Contains("\"wardrobe\": " + unknown, text);
        Assert.Contains("\"season\": 7", text);
        var again = new FileKeyValueStore(_dir);
        Assert.Equal(510f, again.GetFloat("Coin"));
        Assert.Equal(2, again.GetInt("PlayerLevel"));
        Assert.Equal(2, JsonDocument.Parse(text).RootElement.GetProperty("version").GetInt32());
    }
}
