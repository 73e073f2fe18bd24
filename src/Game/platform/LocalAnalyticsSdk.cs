using System.Globalization;
using System.Text.Json;
using HoleFeast.Engine.Runtime;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Game.Platform;

/// <summary>
/// The embedded publisher SDK: no network. It is ready once its local sink, analytics.jsonl in the data folder,
/// is open (at once when no data folder is given), and appends every notification to it as one JSON line:
/// <c>{"event":"level_started","level":7,"time":"2026-12-23T07:30:00.000Z"}</c>.
/// The file is never opened through a symbolic link. A sink that cannot be opened (a link among them) or written is reported once in the log; the SDK is ready all the same and the game
/// goes on without it.
/// </summary>
public sealed class LocalAnalyticsSdk : IPublisherSdk, IDisposable
{
    public const string FileName = "analytics.jsonl";

    private readonly Func<DateTime> _clock;
    private readonly List<Action> _readyListeners = new();
    private FileStream? _sink;
    private bool _initialized;
    private bool _writeFailed;

    public LocalAnalyticsSdk(Func<DateTime>? utcClock = null) => _clock = utcClock ?? (() => DateTime.UtcNow);

    public bool IsReady { get; private set; }

    /// <summary>The file being written, or null.</summary>
    public string? SinkPath { get; private set; }

    public void AddReadyListener(Action listener)
    {
        if (IsReady) { listener(); return; }
        _readyListeners.Add(listener);
    }

    /// <summary>
    /// Opens the sink: in the background when the settings give a way back to the game's thread (ready is then
    /// reported there, in a later frame), else at once. Only the first call counts.
    /// </summary>
    public void Initialize(PublisherSdkSettings settings)
    {
        if (_initialized) return;
        _initialized = true;
        var folder = settings.DataFolder;
        if (string.IsNullOrWhiteSpace(folder)) { BecomeReady(null); return; }
        if (settings.MainThread is not { } mainThread) { BecomeReady(OpenSink(folder)); return; }
        Task.Run(() =>
        {
            var sink = OpenSink(folder);
            mainThread(() => BecomeReady(sink));
        });
    }

    private void BecomeReady(Sink? sink)
    {
        // A log that cannot be kept is said once and never holds the player at the loader.
        if (sink is { Error: { } error }) Report(error + "; the game goes on without it.");
        _sink = sink?.Stream;
        SinkPath = sink?.Path;
        IsReady = true;
        var listeners = _readyListeners.ToArray();
        _readyListeners.Clear();
        foreach (var l in listeners) l();
    }

    public void LevelStarted(int level) => Append("level_started", level);
    public void LevelCompleted(int level) => Append("level_completed", level);
    public void LevelFailed(int level) => Append("level_failed", level);

    public void Dispose()
    {
        _sink?.Dispose();
        _sink = null;
    }

    /// <summary>The opened file, or why it could not be opened. Touches nothing of the SDK, so it may run on any thread.</summary>
    private sealed record Sink(FileStream? Stream, string? Path, string? Error);

    private static Sink OpenSink(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = System.IO.Path.Combine(folder, FileName);
            // Never through a link: one planted here would have every line appended to whatever file it names.
            return new Sink(NoFollowFiles.OpenForAppend(path), path, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new Sink(null, null, $"The analytics file could not be opened in '{folder}': {e.Message}");
        }
    }

    private void Append(string eventName, int level)
    {
        if (_sink == null || _writeFailed) return;
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteNumber("level", level);
            json.WriteString("time", _clock().ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        try
        {
            _sink.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            _sink.Flush();
        }
        catch (IOException e)
        {
            _writeFailed = true;
            Report($"The analytics file could not be written: {e.Message}");
        }
    }

    private static void Report(string message)
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.Log.Error(message);
        else Console.Error.WriteLine(message);
    }
}
