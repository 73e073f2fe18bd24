/*
 * Opens, changes, saves and reopens the window's settings in a temporary folder and looks at three
 * things: the values read, the files left on disk and the messages logged. The constructor
 * collects the log's messages in a list, so a test can require silence as well as a warning.
 * Damaged files, files of a later version and a folder under the file's name each have their own
 * test. Two tests need no file: one fits a saved size to a display, the other checks the JSON
 * text.
 */
using System.Text;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Desktop.Settings;
using HoleFeast.Engine.Logging;

namespace HoleFeast.Desktop.Tests;

/// <summary>The window's settings file: kept as written, and a damaged or foreign one never stops the game or is lost.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-settings-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();
    private readonly List<string> _messages = new();

    public SettingsFileTests()
    {
        Directory.CreateDirectory(_dir);
        // Subscribed before a test opens a file, so messages logged while opening are caught too.
        _log.MessageLogged += (m, _, _) => _messages.Add(m);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    private string FilePath => Path.Combine(_dir, SettingsFile.FileName);

    [Fact]
    public void What_is_saved_is_read_back_at_the_next_start()
    {
        var first = SettingsFile.Open(_dir, _log);
        Assert.False(first.Settings.FullScreen);
        Assert.Null(first.Settings.Size);
        first.Settings.FullScreen = true;
        first.Settings.Size = (720, 1280);
        first.Settings.Place = (-300, 40); // a monitor left of the main one
        first.Settings.Smoothing = EdgeSmoothingMode.Msaa;
        first.Settings.RecordReplays = true;
        first.Save();

        // Opened again as a new object, so the values can only have come from the disk.
        var next = SettingsFile.Open(_dir, _log).Settings;
        Assert.Equal((true, (720, 1280), (-300, 40), EdgeSmoothingMode.Msaa, true),
            (next.FullScreen, next.Size!.Value, next.Place!.Value, next.Smoothing, next.RecordReplays));
        Assert.Empty(_messages);
        // No temporary file may stay beside the settings after a save.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_file_that_cannot_be_read_is_moved_aside_and_the_defaults_are_used(string text)
    {
        File.WriteAllText(FilePath, text);
        var settings = SettingsFile.Open(_dir, _log);
        Assert.False(settings.Settings.FullScreen);
        // The old text must survive unchanged under the new name, and the message must give that
        // path so the player can find it.
        var aside = Assert.Single(Directory.GetFiles(_dir, SettingsFile.FileName + ".damaged-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.Contains(_messages, m => m.Contains("damaged") && m.Contains(aside));
    }

    [Fact]
    public void A_value_the_game_cannot_use_is_its_default_and_the_rest_is_kept()
    {
        File.WriteAllText(FilePath, """
            { "version": 1, "fullScreen": "yes", "window": { "width": 0, "height": 900, "x": 10, "y": 20 },
              "smoothing": "2", "recordReplays": true }
            """);
        var s = SettingsFile.Open(_dir, _log).Settings;
        // A width of 0 makes the whole size unusable, so the good height of 900 is dropped with
        // it, while the place in the same object is kept. The smoothing "2" is not taken as an
        // enum number.
        Assert.Equal((false, ((int, int)?)null, (10, 20), (EdgeSmoothingMode?)null, true), (s.FullScreen, s.Size, s.Place!.Value, s.Smoothing, s.RecordReplays));
        // All three complaints arrive in one message, not one each.
        var message = Assert.Single(_messages);
        Assert.Contains("fullScreen is not true or false", message);
        Assert.Contains("width is not a whole number", message);
        Assert.Contains("smoothing is not fxaa, msaa or off", message);
    }

    [Fact]
    public void A_file_from_a_later_version_is_read_and_never_written_over()
    {
        const string later = """{ "version": 2, "fullScreen": true, "colourBlindMode": "deuteranopia" }""";
        File.WriteAllText(FilePath, later);
        var settings = SettingsFile.Open(_dir, _log);
        Assert.True(settings.Settings.FullScreen);
        // Changed in memory so that a save that did write would alter the file and fail the
        // comparison below.
        settings.Settings.FullScreen = false;
        settings.Save();
        Assert.Equal(later, File.ReadAllText(FilePath));
        Assert.Contains(_messages, m => m.Contains("later version"));
    }

    [Fact]
    public void A_folder_in_the_files_place_is_moved_aside()
    {
        // Creates a folder under the very name the settings file should have.
        Directory.CreateDirectory(FilePath);
        var settings = SettingsFile.Open(_dir, _log);
        settings.Settings.FullScreen = true;
        settings.Save();
        // True can be read back only if the folder was out of the way and Save wrote a real file
        // there.
        Assert.True(SettingsFile.Open(_dir, _log).Settings.FullScreen);
        Assert.Single(Directory.GetDirectories(_dir, SettingsFile.FileName + ".damaged-*"));
    }

    /// <summary>
    /// Each side is limited on its own, so the shape may change: 3000x4000 on a 1920x1080 display
    /// becomes 1920x1080. A display size of 0 sets no upper limit.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)]
    [InlineData(3000, 4000, 1920, 1080, 1920, 1080)] // saved on a bigger display
    [InlineData(100, 100, 1920, 1080, 270, 480)]     // below the window's least size
    [InlineData(800, 900, 0, 0, 800, 900)]           // the display's size not known
    public void A_saved_size_fits_the_display_and_the_least_size(int w, int h, int mw, int mh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowPlacement.Fit(w, h, mw, mh));

    [Fact]
    public void The_written_file_is_the_documented_format()
    {
        // Full screen and recording are not set here, so their defaults must be written out as
        // well. The parts include the space after the colon, which makes the spacing part of the
        // format.
        var json = Encoding.UTF8.GetString(SettingsFile.Serialize(new WindowSettings { Size = (540, 960), Place = (80, 40), Smoothing = EdgeSmoothingMode.Off }));
        foreach (var part in new[] { "\"version\": 1", "\"fullScreen\": false", "\"width\": 540", "\"height\": 960", "\"x\": 80", "\"y\": 40", "\"smoothing\": \"off\"", "\"recordReplays\": false" })
            Assert.Contains(part, json);
    }
}
