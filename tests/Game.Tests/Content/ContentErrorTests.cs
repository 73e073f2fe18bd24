/*
 * Plants faults in a private copy of the shipped data and levels folders and checks the messages
 * the loader gives for them. The constructor makes the copy, a test spoils it through the helpers
 * or direct file calls, GameContent.Check gathers the errors as a list, and Dispose removes the
 * folder. Most edits match literal pieces of the shipped JSON, so rewording or retuning those
 * files can fail a test here before the loader is even called. One test goes straight to
 * LevelImageLoader to pin down the row order of pixels.
 */
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Loading;
using StbImageWriteSharp;

namespace HoleFeast.Game.Tests.Content;

public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own folder and no planted
    /// fault reaches another case.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-content-" + Guid.NewGuid().ToString("N"));

    public ContentErrorTests()
    {
        foreach (var folder in new[] { "data", "levels" })
        {
            Directory.CreateDirectory(Path.Combine(_dir, folder));
            foreach (var f in Directory.GetFiles(Path.Combine(GameContent.DefaultDirectory, folder)))
                File.Copy(f, Path.Combine(_dir, folder, Path.GetFileName(f)));
        }
    }

    /// <summary>
    /// The recursive delete also clears what a test added, such as the links and the pipe; links
    /// are removed themselves, not the files they point to.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private void Write(string file, string text) => File.WriteAllText(Path.Combine(_dir, "data", file), text);

    /// <summary>
    /// The text must be found first: otherwise a piece that no longer matches the shipped file
    /// would leave it unchanged, and the test would fail later with a puzzling message. Replace
    /// changes every occurrence, so the piece has to be long enough to be unique where one record
    /// is meant.
    /// </summary>
    private void Edit(string file, string from, string to)
    {
        var path = Path.Combine(_dir, "data", file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>A one-row PNG: '.' white, 'r' the first kind's red, 'x' a colour of no kind.</summary>
    private void WriteImage(string name, string row)
    {
        // Four bytes a pixel, in the order red, green, blue, alpha, so the array holds row.Length
        // * 4 bytes as the writer expects.
        var pixels = row.SelectMany(c => c switch
        {
            '.' => new byte[] { 255, 255, 255, 255 },
            'r' => [0xE5, 0x39, 0x35, 255],
            _ => [0x12, 0x34, 0x56, 255],
        }).ToArray();
        using var s = File.Create(Path.Combine(_dir, "levels", name));
        new ImageWriter().WritePng(pixels, row.Length, 1, ColorComponents.RedGreenBlueAlpha, s);
    }

    [Fact]
    public void Every_error_in_every_file_is_reported_at_once_with_file_field_and_reason()
    {
        // Fourteen edits give seventeen errors, because three of them are each reported twice: the
        // misspelt field, the lost "bottle" model and the apple that costs 0.
        Edit("holeSettings.json", "\"holeLevelUp\": 0.5,", "\"holeLevelUp\": \"big\",");
        // One misspelling makes two errors: the right field is missing and the wrong one is
        // unknown.
        Edit("holeSettings.json", "\"scaleUpValue\": 0.8,", "\"scaleUpVaule\": 0.8,");
        Edit("buyItems.json", "\"ItemCostId\": \"IncomeCost\"", "\"ItemCostId\": \"HoleRadiusCost\"");
        Edit("buyItems.json", "\"StartCost\": 75", "\"StartCost\": 0");
        // Taking "bottle" out of the kind also orphans the reveal item that unlocks it, so a
        // second error appears in revealItems.json.
        Edit("obstacles.json", "\"models\": [\"sodaCan\", \"bottle\"", "\"models\": [\"sodaCan\", \"teapot\"");
        Edit("revealItems.json", "{ \"look\": \"pear\", \"cost\": 250 }", "{ \"look\": \"apple\", \"cost\": 0 }");
        Edit("obstacles.json", "\"color\": \"#43A047\"", "\"color\": \"#FFFFFF\"");
        Edit("levels.json", "\"image\": \"level2.png\"", "\"image\": \"missing.png\"");
        Edit("levels.json", "\"image\": \"level1.png\"", "\"image\": \"stray.png\"");
        Edit("levels.json", "\"image\": \"level3.png\",", "\"image\": \"level3.png\", \"origin\": [0, 0],");
        Edit("levels.json", "\"bossLevel\": 2.25, \"bossFollowSpeed\": 0.06, \"endLevelBossMaxAngryLevel\": 24", "\"bossLevel\": 2.25, \"bossFollowSpeed\": 0.06, \"endLevelBossMaxAngryLevel\": 0");
        // The anger must be a multiple of 8: 30 lies between 3 * 8 = 24 and 4 * 8 = 32, the two
        // values the message offers.
        Edit("levels.json", "\"bossFollowSpeed\": 0.18, \"endLevelBossMaxAngryLevel\": 32, \"playerSkinType\"", "\"bossFollowSpeed\": 0.18, \"endLevelBossMaxAngryLevel\": 30, \"playerSkinType\"");
        Edit("levels.json", "[ { \"x\": -3.5, \"z\": 24 }, { \"x\": 3.5, \"z\": 24 }, { \"x\": 0, \"z\": 25 } ]", "[]");
        Edit("levels.json", "\"Dog\", \"bossTextureIndex\": 2 },", "\"Dog\", \"bossTextureIndex\": 3 },");
        // The 'x' is the third character of the only row, which is pixel (2, 0) in the expected
        // message.
        WriteImage("stray.png", "..xr.");

        var errors = GameContent.Check(_dir).All;

        string[] expected =
        [
            "holeSettings.json: holeLevelUp: must be a number, not the text \"big\"",
            "holeSettings.json: scaleUpValue: is missing",
            "holeSettings.json: scaleUpVaule: is not a known field",
            "buyItems.json: income.ItemCostId: \"HoleRadiusCost\" is already the key of radius.ItemCostId",
            "buyItems.json: rageTime.StartCost: must be at least 1, not 0",
            "obstacles.json: kinds[2].models: names the model \"teapot\", which does not exist",
            "obstacles.json: kinds[3].color: is white, which marks an empty cell in the layout images",
            "revealItems.json: items[0].cost: must be at least 1, not 0",
            "revealItems.json: items[0].look: \"apple\" is the look objects of \"SmallFruit\" start with, so there is nothing to unlock",
            "revealItems.json: items[8].look: \"bottle\" is not a look of any obstacle kind",
            "levels.json: levels[0].endLevelBossMaxAngryLevel: must be at least 1, not 0",
            "levels.json: levels[2].endLevelBossMaxAngryLevel: level \"Level 3\": 30 is not a multiple of the 8 landings of a feed pulse (the boss is fed only at a pulse, so its bar would empty with the duel still on); use 24 or 32",
            "levels.json: levels[0].spawnPoints: must hold at least 1 entry, not 0",
            "levels.json: levels[2].image: the image \"level3.png\" marks its own start, so the record gives no \"origin\"",
            "levels.json: levels[2].bossTextureIndex: must be between 0 and 2, not 3",
            "levels.json: levels[1].image: the image \"missing.png\" is missing (looked for ",
            "levels.json: levels[0].image: the image \"stray.png\" has the colour #123456 at pixel (2, 0) counted from the top left",
        ];
        // Compared by prefix, since some messages go on with the path of the temporary folder,
        // which differs from run to run.
        foreach (var e in expected) Assert.True(errors.Any(actual => actual.StartsWith(e, StringComparison.Ordinal)), e + "\n" + string.Join("\n", errors));
        // The loop above shows that nothing is missing; the equal count shows that nothing extra
        // is reported. Both are needed.
        Assert.True(expected.Length == errors.Count, string.Join("\n", errors));

        // Load stops with an exception where Check returns a list, but both must carry the same
        // errors in the same order.
        var thrown = Assert.Throws<ContentException>(() => GameContent.Load(_dir));
        Assert.Equal(errors, thrown.Errors);
    }

    [Theory]
    [InlineData("Coin")]
    [InlineData("Sound")]
    [InlineData("BossFeedValue")]
    [InlineData("Level3ObstacleModel")]
    public void An_upgrade_may_not_take_a_key_of_the_saved_progress(string key)
    {
        // Only the id of the magnet changes, so the clash with a saved key must be the one error.
        Edit("buyItems.json", "\"ItemId\": \"Magnet\"", $"\"ItemId\": \"{key}\"");
        var error = Assert.Single(GameContent.Check(_dir).All);
        Assert.Equal($"buyItems.json: magnet.ItemId: \"{key}\" is a key the game keeps for itself", error);
    }

    [Theory]
    [InlineData("{ \"levels\": [ ", "levels.json: is not valid JSON at line 1")]
    [InlineData("[1, 2]", "levels.json: must hold one JSON object at the top")]
    [InlineData("{ \"levels\": [] }", "levels.json: levels: must hold at least 1 entry, not 0")]
    [InlineData("{ \"levels\": [ 3 ] }", "levels.json: levels[0]: must be an object, not the number 3")]
    public void A_broken_file_is_one_clear_error(string text, string expected)
    {
        // The other files stay intact, so Assert.Single also proves that a broken levels file sets
        // off no follow-up errors elsewhere.
        Write("levels.json", text);
        var error = Assert.Single(GameContent.Check(_dir).All);
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void Layout_images_are_read_bottom_row_first()
    {
        // Two rows of two pixels, top row first as PNG stores them: red and white, then black and
        // a half-transparent blue.
        byte[] topRowRedThenWhite = [0xE5, 0x39, 0x35, 255, 255, 255, 255, 255, 0, 0, 0, 255, 0, 0, 255, 128];
        using (var s = File.Create(Path.Combine(_dir, "levels", "tiny.png")))
            new ImageWriter().WritePng(topRowRedThenWhite, 2, 2, ColorComponents.RedGreenBlueAlpha, s);
        var errors = new ContentErrors();
        var image = LevelImageLoader.Load(Path.Combine(_dir, "levels"), "tiny.png", "levels.json", "image", errors)!;
        Assert.False(errors.Any);
        // Row 0 of the loaded image is the bottom one, so (0, 0) is the black pixel and the red
        // one at the top left is (0, 1).
        Assert.Equal(HoleFeast.Engine.Core.Color.FromRgba32(0, 0, 0), image.GetPixel(0, 0));
        Assert.Equal(HoleFeast.Engine.Core.Color.FromRgba32(0, 0, 255, 128), image.GetPixel(1, 0));
        Assert.Equal(HoleFeast.Engine.Core.Color.FromRgba32(0xE5, 0x39, 0x35), image.GetPixel(0, 1));
    }

    [Fact]
    public void A_missing_file_names_where_it_was_looked_for()
    {
        File.Delete(Path.Combine(_dir, "data", "holeSettings.json"));
        var error = Assert.Single(GameContent.Check(_dir).All);
        Assert.StartsWith("holeSettings.json: the file is missing (looked for ", error);
    }

    /// <summary>
    /// Each row is the image name put into the level record and a part of the message it must give.
    /// The first two names point outside the folder; the files behind the others are made by the
    /// test that uses this list.
    /// </summary>
    public static IEnumerable<object[]> BadImages() => new[]
    {
        new object[] { "../data/levels.json", "must be a file of the levels folder" },
        new object[] { "/etc/passwd", "must be a file of the levels folder" },
        new object[] { "out.png", "is a symbolic link to" },                 // a link out of the folder
        new object[] { "dangling.png", "is a symbolic link to" },
        new object[] { "pipe.png", "is a named pipe, not an image file" },
        new object[] { "empty.png", "is not a readable PNG" },
        new object[] { "text.png", "is not a readable PNG" },
        new object[] { "truncated.png", "is not a readable PNG (it is cut short" },
        new object[] { "huge.png", "MB; a layout image is at most" },
        new object[] { "wide.png", "pixels; a layout is at most" },
        new object[] { "giant.png", "is 30000x30000 pixels; a layout is at most 1024x1024" },
    };

    /// <summary>A PNG that says it is <paramref name="width"/> by <paramref name="height"/>: its header and its end, each with its check sum.</summary>
    private static byte[] PngHeaderOnly(int width, int height)
    {
        // The length field counts the data alone, while the check sum covers the type and the
        // data. Mixing these up would make the picture fail as unreadable instead of too large.
        static byte[] Chunk(string type, byte[] data)
        {
            var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            // CRC-32 worked out bit by bit: the register starts as all ones, shifts right, and is
            // inverted at the end.
            uint crc = 0xFFFFFFFF;
            foreach (var b in typed)
            {
                crc ^= b;
                for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
            }
            crc ^= 0xFFFFFFFF;
            return [.. BigEndian((uint)data.Length), .. typed, .. BigEndian(crc)];
        }
        // Highest byte first, as PNG wants its numbers: 30000 is 0x7530 and becomes 0, 0, 0x75,
        // 0x30.
        static byte[] BigEndian(uint v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
        byte[] header = [.. BigEndian((uint)width), .. BigEndian((uint)height), 8, 6, 0, 0, 0];
        // There is no pixel data, so the file is 8 + 25 + 12 = 45 bytes however large the size it
        // claims. The size limit therefore has to be judged from the header.
        return [137, 80, 78, 71, 13, 10, 26, 10, .. Chunk("IHDR", header), .. Chunk("IEND", [])];
    }

    [Theory]
    [MemberData(nameof(BadImages))]
    public void A_bad_layout_image_is_one_clear_error_read_from_the_levels_folder_only(string image, string reason)
    {
        // All the bad files are made for every case, but the level record names just one. The rest
        // lie unused in the folder and must not be reported.
        var levels = Path.Combine(_dir, "levels");
        File.CreateSymbolicLink(Path.Combine(levels, "out.png"), Path.Combine(_dir, "data", "levels.json"));
        File.CreateSymbolicLink(Path.Combine(levels, "dangling.png"), Path.Combine(_dir, "nothing.png"));
        File.WriteAllBytes(Path.Combine(levels, "giant.png"), PngHeaderOnly(30000, 30000));
        // The pipe must exist before the check runs, hence the wait. Opening a pipe for reading
        // blocks while nobody writes to it, so the loader has to recognise it without opening it.
        if (OperatingSystem.IsLinux()) System.Diagnostics.Process.Start("mkfifo", Path.Combine(levels, "pipe.png"))!.WaitForExit();
        File.WriteAllBytes(Path.Combine(levels, "empty.png"), []);
        File.WriteAllText(Path.Combine(levels, "text.png"), "not an image");
        var whole = File.ReadAllBytes(Path.Combine(levels, "level1.png"));
        // The first half of a real picture keeps a good signature and header, so the fault shows
        // only when the pixels are read.
        File.WriteAllBytes(Path.Combine(levels, "truncated.png"), whole[..(whole.Length / 2)]);
        // One byte over the limit, set by length alone so that no large buffer has to be written.
        using (var f = File.Create(Path.Combine(levels, "huge.png"))) f.SetLength(LevelImageLoader.MaxFileBytes + 1);
        // One pixel too wide and a single row high: a well-formed picture that breaks just the
        // limit on the side.
        using (var s = File.Create(Path.Combine(levels, "wide.png")))
            new ImageWriter().WritePng(new byte[(LevelImageLoader.MaxSide + 1) * 4], LevelImageLoader.MaxSide + 1, 1, ColorComponents.RedGreenBlueAlpha, s);
        // The second level takes the bad name, which is why the error is expected at levels[1].
        Edit("levels.json", "\"image\": \"level2.png\"", $"\"image\": \"{image}\"");

        var error = Assert.Single(GameContent.Check(_dir).All); // never hangs on the pipe, never reads the other files
        Assert.StartsWith("levels.json: levels[1].image: ", error);
        Assert.Contains(reason, error);
        Assert.DoesNotContain(error, char.IsControl);
        // Empty brackets would mean that a message was built with a detail that turned out blank.
        Assert.DoesNotContain("()", error);
    }

    [Fact]
    public void An_unknown_colour_word_is_one_error_not_also_white()
    {
        // A colour that can't be read must not fall back to white, as white has an error of its
        // own for marking empty cells.
        Edit("obstacles.json", "\"color\": \"#43A047\"", "\"color\": \"green\"");
        var error = Assert.Single(GameContent.Check(_dir).All);
        Assert.Equal("obstacles.json: kinds[3].color: must be a colour written #RRGGBB, not \"green\"", error);
    }

    [Fact]
    public void An_empty_kinds_list_is_one_error_not_one_per_pixel()
    {
        var path = Path.Combine(_dir, "data", "obstacles.json");
        // With no kinds, no pixel colour and no reveal look has a match, yet the cause alone may
        // be reported.
        File.WriteAllText(path, "{ \"kinds\": [] }");
        var errors = GameContent.Check(_dir).All;
        Assert.Equal("obstacles.json: kinds: must hold at least 2 entries, not 0", Assert.Single(errors));
    }
}
