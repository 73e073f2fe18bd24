using System.IO.Compression;
using System.Text.Json;

namespace HoleFeast.Desktop.Tests;

/// <summary>The player's own level pictures in the window's game: the data folder's levels/, --level-file and --level.</summary>
public sealed class OwnLevelsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-own-" + Guid.NewGuid().ToString("N"));
    private string Data => Path.Combine(_dir, "data");

    public OwnLevelsTests()
    {
        Directory.CreateDirectory(Path.Combine(Data, "levels"));
        // A good picture and one walled off, in the levels folder; another good one to give on the command line.
        WritePicture(Path.Combine(Data, "levels", "a-good.png"), Stage("..##"));
        WritePicture(Path.Combine(Data, "levels", "b-walled.png"), Stage("####"));
        WritePicture(Path.Combine(_dir, "mine.png"), Stage("#..#"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [WindowFact]
    public void Own_levels_follow_the_catalogue_a_bad_picture_is_said_and_left_out_and_level_n_picks_one()
    {
        // 20 of the catalogue and the good picture of the folder: level 22 is past the end.
        var past = GameProcess.Run("--data-dir", Data, "--level", "22", "--frames", "5");
        Assert.True(past.ExitCode == 1, $"exit code {past.ExitCode}\n{past.Errors}");
        Assert.Contains("--level 22 is out of range; there are levels 1 to 21", past.Errors);

        // The folder's good picture is level 21; the walled one is named with its reason and the game goes on.
        var own = GameProcess.Run("--data-dir", Data, "--level", "21", "--scene", "1", "--frames", "30");
        Assert.True(own.ExitCode == 0, $"exit code {own.ExitCode}\n{own.Errors}");
        Assert.Contains("b-walled.png is left out", own.Errors);
        Assert.Contains("b-walled.png: the image \"b-walled.png\" has no way from the start", own.Errors);
        Assert.Equal(20, SavedLevel());

        // A picture given on the command line comes after the folder's and is where the game starts.
        var file = GameProcess.Run("--data-dir", Data, "--level-file", Path.Combine(_dir, "mine.png"), "--scene", "1", "--frames", "30");
        Assert.True(file.ExitCode == 0, $"exit code {file.ExitCode}\n{file.Errors}");
        Assert.Equal(21, SavedLevel());
    }

    private int SavedLevel()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "prefs.json")));
        return json.RootElement.GetProperty("ints").GetProperty("PlayerLevel").GetInt32();
    }

    /// <summary>A 4 x 16 stage: the finish on top, a boss spawn, <paramref name="wallRow"/> across the middle, the start at the bottom.</summary>
    private static string[] Stage(string wallRow) =>
        ["FFFF", "....", ".B..", "....", "....", "....", "....", wallRow, "....", "....", "....", "....", "....", "....", ".S..", "...."];

    private static void WritePicture(string path, string[] rows)
    {
        int w = rows[0].Length, h = rows.Length;
        using var raw = new MemoryStream();
        foreach (var row in rows)
        {
            raw.WriteByte(0);
            foreach (char c in row)
                raw.Write(c switch
                {
                    '#' => [0, 0, 0],
                    'S' => [0, 0, 255],
                    'F' => [0, 255, 0],
                    'B' => [255, 0, 0],
                    _ => new byte[] { 255, 255, 255 },
                });
        }
        using var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        using var png = File.Create(path);
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        (header[8], header[9]) = (8, 2); // 8 bits, RGB
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        s.Write(length);
        s.Write(typed);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
