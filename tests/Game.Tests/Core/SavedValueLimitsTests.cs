/*
 * Writes a save file by hand with one value under test and one harmless string, then opens it with
 * the limits derived from the shipped content. A value within the limits must be readable and
 * leave the file alone; one outside them must read as absent and cause the file to be moved aside.
 * In both cases the harmless string must survive, so one bad entry does not cost the player the
 * rest of the save.
 */
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Tests.Core;

/// <summary>Saved values play cannot produce read as not saved, so a doctored save cannot freeze or end the game.</summary>
public sealed class SavedValueLimitsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the GUID gives every case its own directory
    /// and no save leaks into the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-limits-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// The rows sit on both sides of each limit. Rage time, for example, can reach 20 +
    /// 2+1+2+1+2+1+2 = 31, so 31 is kept, while 32 and the 19 below the start are refused.
    /// </summary>
    [Theory]
    [InlineData("ints", "PlayerSize", "2147483647", false)]
    [InlineData("ints", "PlayerSize", "1000", false)]
    [InlineData("ints", "PlayerSize", "-1", false)]
    [InlineData("ints", "PlayerSize", "7", true)]
    [InlineData("ints", "PlayerLevel", "-3", false)]
    [InlineData("ints", "PlayerLevel", "41", true)]
    [InlineData("ints", "Level3ObstacleModel", "-1", false)]
    [InlineData("ints", "Sound", "2", false)]
    [InlineData("floats", "Coin", "\"NaN\"", false)]
    [InlineData("floats", "Coin", "\"Infinity\"", false)]
    [InlineData("floats", "Coin", "-5", false)]
    [InlineData("floats", "Coin", "1250.5", true)]
    [InlineData("floats", "HoleRadiusCost", "\"-Infinity\"", false)]
    [InlineData("floats", "HoleRadiusCost", "173.5", true)]
    // Upgrade values: what the shipped shop table lets purchases reach, and no further.
    [InlineData("floats", "Income", "-1e11", false)]
    [InlineData("floats", "Income", "5.5", true)]          // 1 and nine steps of 0.5
    [InlineData("floats", "Income", "6", false)]
    [InlineData("floats", "HoleRadius", "-5", false)]
    [InlineData("floats", "HoleRadius", "11", true)]       // 1 and five purchases of two level-ups each
    [InlineData("floats", "HoleRadius", "13", false)]
    [InlineData("floats", "BossRageTime", "31", true)]     // 20 and seven purchases of 2 and 1 seconds by turns
    [InlineData("floats", "BossRageTime", "19", false)]
    [InlineData("floats", "BossRageTime", "32", false)]
    [InlineData("floats", "PlayerSpeed", "0", true)]
    [InlineData("floats", "PlayerSpeed", "3", false)]      // its value never moves
    [InlineData("floats", "HoleRadiusBuyCount", "5", true)]
    [InlineData("floats", "HoleRadiusBuyCount", "6", false)]
    [InlineData("floats", "IncomeBuyCount", "-1", false)]
    [InlineData("floats", "HoleRadiusCost", "-30", false)]
    [InlineData("floats", "HoleRadiusCost", "1e9", false)]
    public void A_saved_value_is_kept_only_when_play_could_have_written_it(string section, string key, string json, bool kept)
    {
        Directory.CreateDirectory(_dir);
        // The value is pasted in as raw JSON, so a row can carry a quoted "NaN" or "Infinity", for
        // which JSON has no number form.
        var saved = "{\"version\":1,\"" + section + "\":{\"" + key + "\":" + json + "},\"strings\":{\"Other\":\"kept\"}}";
        File.WriteAllText(Path.Combine(_dir, FileKeyValueStore.FileName), saved);

        var store = new FileKeyValueStore(_dir, null, SavedValueLimits.For(GameContent.Shipped));

        Assert.Equal(kept, store.HasKey(key));
        Assert.Equal("kept", store.GetString("Other"));
        // A path here means the store set the file aside; it must be null when nothing was
        // refused.
        Assert.Equal(!kept, store.DamagedFileMovedTo != null);
    }
}
