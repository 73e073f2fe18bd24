/*
 * Puts a number under the wrong numeric section of a hand-written save and opens the store on it.
 * If the number converts exactly and lies within the play limits, it reads normally, logs no
 * error, marks the store dirty and changes section on save. Otherwise it reads as 0, logs one
 * error naming the key, and the file is set aside unchanged.
 */
using System.Text.Json;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Tests.Core;

/// <summary>A number saved in the other numeric section (by hand, by another tool) is read when it converts exactly, and moved home at the next save.</summary>
public sealed class WrongSectionTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-section-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The conversion must lose nothing: 3.0 becomes the int 3 but 3.5 does not, and 16777217 is
    /// 2^24 + 1, where a float can hold only every second integer.
    /// </summary>
    [Theory]
    [InlineData("ints", "Coin", "700", "floats", 700f, true)]
    [InlineData("floats", "PlayerLevel", "3.0", "ints", 3f, true)]
    [InlineData("floats", "PlayerLevel", "3", "ints", 3f, true)]
    [InlineData("ints", "HoleRadiusCost", "140", "floats", 140f, true)]
    [InlineData("floats", "PlayerLevel", "3.5", "ints", 0f, false)]
    [InlineData("ints", "Coin", "16777217", "floats", 0f, false)]     // no float holds it exactly
    [InlineData("floats", "AttemptCount", "1e30", "ints", 0f, false)]
    [InlineData("floats", "Sound", "5", "ints", 0f, false)]          // exact, but outside what play writes
    public void A_number_in_the_other_section_reads_when_it_converts_exactly_else_it_is_a_bad_value(
        string savedIn, string key, string json, string home, float expected, bool read)
    {
        Directory.CreateDirectory(_dir);
        var path = Path.Combine(_dir, FileKeyValueStore.FileName);
        var saved = "{\"version\":1,\"" + savedIn + "\":{\"" + key + "\":" + json + "},\"strings\":{\"Other\":\"kept\"}}";
        File.WriteAllText(path, saved);
        var errors = new List<string>();
        var log = new GameLog();
        log.MessageLogged += (m, _, t) => { if (t == LogType.Error) errors.Add(m); };

        var store = new FileKeyValueStore(_dir, log, SavedValueLimits.For(GameContent.Shipped));

        // Read through the getter of the key's home type, as the game would; a refused value gives
        // that getter's default of 0.
        float got = home == "ints" ? store.GetInt(key) : store.GetFloat(key);
        Assert.Equal(expected, got);
        Assert.Equal("kept", store.GetString("Other"));
        if (!read)
        {
            Assert.Contains($"'{key}'", Assert.Single(errors));
            // The file set aside must match the text written above character for character, so the
            // player's data can still be recovered from it.
            Assert.Equal(saved, File.ReadAllText(store.DamagedFileMovedTo!));
            return;
        }
        Assert.Empty(errors);
        Assert.Null(store.DamagedFileMovedTo);
        Assert.True(store.IsDirty); // the first save moves it home
        store.Save();
        var root = JsonDocument.Parse(File.ReadAllText(path)).RootElement;
        Assert.True(root.GetProperty(home).TryGetProperty(key, out _));
        // The entry must be gone from the old section as well, or the next load would find the key
        // in both.
        Assert.False(root.GetProperty(savedIn).TryGetProperty(key, out _));
    }
}
