/*
 * Runs the local analytics SDK against real files in a temp folder and checks what reaches the
 * disk, or that nothing does. The usual path is a ready listener, Initialize with a data folder,
 * level notifications, then disposal and reading the file back. Tests that expect a complaint
 * start a HeadlessHost first, because they read the logged text from its Messages. xUnit builds a
 * new instance for each test, so no two tests share _dir.
 */
using System.Text.Json;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Platform;

namespace HoleFeast.Game.Tests.Platform;

public sealed class LocalAnalyticsSdkTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: a test that needs the folder creates it or has Initialize do so.
    /// The GUID keeps parallel runs apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "holefeast-sdk-" + Guid.NewGuid().ToString("N"));
    private static readonly DateTime s_now = new(2026, 12, 23, 7, 30, 0, 250, DateTimeKind.Utc);

    public void Dispose()
    {
        // The test without a data folder never creates _dir, and Directory.Delete throws when the
        // path is missing.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Notifications_are_appended_as_json_lines_once_ready()
    {
        // Neither this folder nor its parent exists yet, so Initialize has to create the whole
        // path.
        var sub = Path.Combine(_dir, "not yet made");
        int ready = 0;
        using (var sdk = new LocalAnalyticsSdk(() => s_now))
        {
            sdk.AddReadyListener(() => ready++);
            Assert.False(sdk.IsReady);
            sdk.Initialize(new PublisherSdkSettings { DataFolder = sub });
            sdk.Initialize(new PublisherSdkSettings { DataFolder = sub });
            sdk.AddReadyListener(() => ready++);
            // One call comes from the first Initialize and one from the listener added when
            // already ready, which is called at once. The repeated Initialize adds none, or this
            // would be 3.
            Assert.Equal(2, ready);

            sdk.LevelStarted(7);
            sdk.LevelCompleted(7);
            sdk.LevelFailed(0);
        }
        // A second run appends.
        using (var again = new LocalAnalyticsSdk(() => s_now))
        {
            again.Initialize(new PublisherSdkSettings { DataFolder = sub });
            again.LevelStarted(8);
        }

        // Read after both using blocks have ended, so the check does not depend on buffering or on
        // sharing an open file.
        var lines = File.ReadAllLines(Path.Combine(sub, LocalAnalyticsSdk.FileName));
        var parsed = lines.Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(new[] { "level_started", "level_completed", "level_failed", "level_started" }, parsed.Select(e => e.GetProperty("event").GetString()));
        Assert.Equal(new[] { 7, 7, 0, 8 }, parsed.Select(e => e.GetProperty("level").GetInt32()));
        Assert.Equal("2026-12-23T07:30:00.250Z", parsed[0].GetProperty("time").GetString());
        // Pins the property order and the lack of spaces, which the parsed checks above would let
        // pass.
        Assert.Equal("""{"event":"level_started","level":7,"time":"2026-12-23T07:30:00.250Z"}""", lines[0]);
    }

    [Fact]
    public void A_sink_that_cannot_open_is_logged_once_and_the_sdk_is_ready_without_it()
    {
        Directory.CreateDirectory(_dir);
        // A plain file sits where the data folder should be, so no directory can be made there.
        var blocker = Path.Combine(_dir, "a file");
        File.WriteAllText(blocker, "");
        var host = new HeadlessHost(new[] { new SceneBuilder("s", _ => { }) }).Start();
        using var sdk = new LocalAnalyticsSdk();
        bool ready = false;
        sdk.AddReadyListener(() => ready = true);

        sdk.Initialize(new PublisherSdkSettings { DataFolder = blocker });
        sdk.LevelStarted(1);
        sdk.LevelFailed(1);

        // Ready at once, so the loader does not wait out its 5 seconds for a log it cannot keep.
        Assert.True(ready);
        Assert.Null(sdk.SinkPath);
        Assert.Single(host.Messages, m => m.Message.Contains("analytics file could not be opened"));
    }

    [Fact]
    public void Without_a_data_folder_it_is_ready_and_writes_nothing()
    {
        using var sdk = new LocalAnalyticsSdk();
        sdk.Initialize(new PublisherSdkSettings());
        sdk.LevelStarted(3);
        Assert.True(sdk.IsReady);
        Assert.Null(sdk.SinkPath);
    }

    [Fact]
    public void A_link_in_place_of_the_analytics_file_is_refused_once_and_written_through_never()
    {
        Directory.CreateDirectory(_dir);
        var victim = Path.Combine(_dir, "victim.txt");
        File.WriteAllText(victim, "kept");
        var made = Path.Combine(_dir, "made-by-analytics");
        // The two targets catch different harm: an existing file could have its text changed, and
        // a missing one could be created by opening the link.
        foreach (var target in new[] { victim, made })
        {
            var data = Path.Combine(_dir, "data-" + Path.GetFileName(target));
            Directory.CreateDirectory(data);
            File.CreateSymbolicLink(Path.Combine(data, LocalAnalyticsSdk.FileName), target);
            var host = new HeadlessHost(new[] { new SceneBuilder("s", _ => { }) }).Start();
            using var sdk = new LocalAnalyticsSdk();
            sdk.Initialize(new PublisherSdkSettings { DataFolder = data });
            sdk.LevelStarted(1);
            sdk.LevelCompleted(1);

            Assert.True(sdk.IsReady);
            Assert.Single(host.Messages, m => m.Message.Contains("symbolic link"));
        }
        // Checked after the loop, when each SDK has been disposed, so a write made only on closing
        // would show too.
        Assert.Equal("kept", File.ReadAllText(victim));
        Assert.False(File.Exists(made));
    }
}
