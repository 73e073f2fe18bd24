/*
 * Copies the whole build into a temporary folder, cuts its level list off in the middle of the
 * JSON and runs that copy as a process of its own beside a ready-made save. The test then judges
 * the run by its exit code, its error text and the bytes of text left in the save.
 */
namespace HoleFeast.Desktop.Tests;

/// <summary>A copy of the game whose level list was damaged refuses to start with a clear message and keeps the save.</summary>
public sealed class DamagedContentTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-content-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public void Damaged_level_list_stops_the_game_before_the_window_with_the_file_named_and_the_save_untouched()
    {
        var game = Path.Combine(_dir, "game");
        CopyFolder(AppContext.BaseDirectory, game);
        // The text ends inside the first level, so no JSON reader can accept it, whatever fields
        // the loader wants.
        File.WriteAllText(Path.Combine(game, "content", "data", "levels.json"), "{ \"levels\": [ { \"name\": 3 ");
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        const string save = "{\"version\":1,\"ints\":{\"PlayerLevel\":2},\"floats\":{},\"strings\":{}}";
        File.WriteAllText(Path.Combine(data, "prefs.json"), save);

        // The frame limit ends the run soon even if the game starts after all, so a failure shows
        // as a wrong exit code and not as a time-out.
        var result = GameProcess.RunFrom(game, "--data-dir", data, "--frames", "5");

        Assert.Equal(ExitCode.BadContent, result.ExitCode);
        Assert.Contains("the game's content cannot be loaded", result.Errors);
        Assert.Contains("levels.json", result.Errors);
        Assert.DoesNotContain("   at ", result.Errors); // a message, not a stack trace
        Assert.Equal(save, File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create the folder it copies into.
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
