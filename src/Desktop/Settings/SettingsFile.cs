using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Desktop.Settings;

/// <summary>
/// <see cref="WindowSettings"/> kept in <c>settings.json</c> in the data folder, beside the progress:
/// <code>{ "version": 1, "fullScreen": false, "window": { "width": 540, "height": 960, "x": 80, "y": 40 },
///   "smoothing": "fxaa", "recordReplays": false }</code>
/// Every field may be missing (its default). A file that cannot be read as a whole is moved aside
/// (<c>settings.json.damaged-TIME</c>) with one message and the defaults are used; a field of the wrong kind or out of
/// range is one message and its default; a file written by a later version is read as far as it is understood and
/// never written over. Saves write a temporary file of a fresh name (made exclusively, never through a link), flush it
/// (the flush checked), and rename it over the old one.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";
    public const int Version = 1;
    private const long MaxFileBytes = 64 * 1024;
    /// <summary>No window is bigger than this on any display the game knows.</summary>
    public const int MaxSide = 16384;

    private readonly GameLog? _log;
    private bool _neverWrite;
    // What the file holds now as far as this run knows, so an unchanged save writes nothing.
    private byte[]? _onDisk;

    private SettingsFile(string? directory, GameLog? log, bool readOnly)
    {
        FilePath = directory == null ? "" : Path.Combine(directory, FileName);
        _log = log;
        _neverWrite = readOnly || directory == null;
        Settings = directory == null ? new WindowSettings() : Load();
    }

    public string FilePath { get; }

    /// <summary>The settings as read; change them and <see cref="Save"/>.</summary>
    public WindowSettings Settings { get; }

    public static SettingsFile Open(string directory, GameLog? log = null) => new(directory, log, readOnly: false);

    /// <summary>Read and never written (the gallery).</summary>
    public static SettingsFile ReadOnly(string directory, GameLog? log = null) => new(directory, log, readOnly: true);

    /// <summary>The defaults, kept for this run only: there is no data folder to keep them in.</summary>
    public static SettingsFile InMemory() => new(null, null, readOnly: true);

    /// <summary>Writes the settings; a failure is one logged warning (the choices then last this run only).</summary>
    public void Save()
    {
        if (_neverWrite) return;
        var bytes = Serialize(Settings);
        if (_onDisk != null && bytes.AsSpan().SequenceEqual(_onDisk)) return;
        // A fresh name made exclusively, never through a link planted in the folder; the flush is checked.
        var tmp = FilePath + ".tmp-" + HoleFeast.Engine.Storage.FreshName.Hex16();
        bool made = false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            using (var fs = NoFollowFiles.CreateNew(tmp))
            {
                made = true;
                fs.Write(bytes);
                NoFollowFiles.Sync(fs, tmp);
            }
            File.Move(tmp, FilePath, overwrite: true);
            made = false;
            NoFollowFiles.SyncFolder(Path.GetDirectoryName(FilePath)!);
            _onDisk = bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (made)
            {
                try { File.Delete(tmp); }
                catch (Exception) { /* the folder is what failed */ }
            }
            _log?.Warning($"The settings cannot be saved to {FilePath} ({e.Message}); they last for this run only.");
            _neverWrite = true;
        }
    }

    internal static byte[] Serialize(WindowSettings s)
    {
        var root = new JsonObject
        {
            ["version"] = Version,
            ["fullScreen"] = s.FullScreen,
        };
        if (s.Size is not null || s.Place is not null)
        {
            var window = new JsonObject();
            if (s.Size is { } wh) { window["width"] = wh.Width; window["height"] = wh.Height; }
            if (s.Place is { } xy) { window["x"] = xy.X; window["y"] = xy.Y; }
            root["window"] = window;
        }
        if (s.Smoothing is { } mode) root["smoothing"] = mode.ToString().ToLowerInvariant();
        root["recordReplays"] = s.RecordReplays;
        return JsonSerializer.SerializeToUtf8Bytes(root, s_indented);
    }

    private static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    private WindowSettings Load()
    {
        var settings = new WindowSettings();
        var kind = FileKind.Of(FilePath);
        if (kind.Kind == FileKind.Kinds.Missing) return settings;
        if (!kind.IsRegular) { Damaged($"it is {kind.Description}, not a file"); return settings; }
        if (kind.Size > MaxFileBytes) { Damaged($"it is {kind.Size / 1024} KB, far more than settings can be"); return settings; }
        JsonObject root;
        try
        {
            root = JsonNode.Parse(File.ReadAllBytes(FilePath)) as JsonObject ?? throw new JsonException("it is not a JSON object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"The settings in {FilePath} cannot be read ({e.Message}); the defaults are used and the file is left as it is.");
            _neverWrite = true;
            return settings;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            Damaged(e.Message);
            return settings;
        }

        var problems = new List<string>();
        int version = Int(root, "version", problems) ?? Version;
        if (version > Version)
        {
            _neverWrite = true;
            _log?.Log($"The settings in {FilePath} were written by a later version of the game (settings version {version}); what this one understands is used and the file is left as it is.");
        }
        settings.FullScreen = Bool(root, "fullScreen", problems) ?? false;
        if (root["window"] is JsonObject window)
        {
            int? w = Int(window, "width", problems, 1, MaxSide), h = Int(window, "height", problems, 1, MaxSide);
            if (w is int ww && h is int hh) settings.Size = (ww, hh);
            int? x = Int(window, "x", problems, -MaxSide, MaxSide), y = Int(window, "y", problems, -MaxSide, MaxSide);
            if (x is int xx && y is int yy) settings.Place = (xx, yy);
        }
        else if (root["window"] is not null) problems.Add("window is not an object");
        if (root["smoothing"] is JsonNode smoothing)
        {
            var text = smoothing.GetValueKind() == JsonValueKind.String ? smoothing.GetValue<string>() : null;
            if (text != null && Enum.TryParse<EdgeSmoothingMode>(text, ignoreCase: true, out var mode) && !int.TryParse(text, out _)) settings.Smoothing = mode;
            else problems.Add("smoothing is not fxaa, msaa or off");
        }
        settings.RecordReplays = Bool(root, "recordReplays", problems) ?? false;
        // A file as this version writes it is not written again until something changes.
        if (problems.Count == 0 && version == Version) _onDisk = Serialize(settings);
        if (problems.Count > 0)
            _log?.Warning($"The settings in {FilePath} have values the game cannot use ({string.Join("; ", problems)}); those are back to their defaults.");
        return settings;
    }

    private static int? Int(JsonObject o, string name, List<string> problems, int min = int.MinValue, int max = int.MaxValue)
    {
        if (o[name] is not JsonNode node) return null;
        if (node.GetValueKind() == JsonValueKind.Number && node.AsValue().TryGetValue<int>(out var v) && v >= min && v <= max) return v;
        problems.Add(string.Create(CultureInfo.InvariantCulture, $"{name} is not a whole number from {min} to {max}"));
        return null;
    }

    private static bool? Bool(JsonObject o, string name, List<string> problems)
    {
        if (o[name] is not JsonNode node) return null;
        if (node.GetValueKind() is JsonValueKind.True or JsonValueKind.False) return node.GetValue<bool>();
        problems.Add($"{name} is not true or false");
        return null;
    }

    private void Damaged(string reason)
    {
        if (_neverWrite)
        {
            _log?.Log($"The settings in {FilePath} are damaged ({reason}); the defaults are used here and the file is left as it is.");
            return;
        }
        var aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(FilePath) && new FileInfo(FilePath).LinkTarget == null) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _neverWrite = true;
            _log?.Warning($"The settings in {FilePath} are damaged ({reason}) and could not be moved aside ({e.Message}); the defaults are used and the file is left as it is.");
            return;
        }
        _log?.Warning($"The settings in {FilePath} are damaged ({reason}); they were moved to {aside} and the defaults are used.");
    }
}
