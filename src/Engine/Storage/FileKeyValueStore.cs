using System.Globalization;
using System.Text.Json;
using HoleFeast.Engine.Logging;

namespace HoleFeast.Engine.Storage;

/// <summary>
/// The store on disk: one JSON file of ints, floats and strings. Saves write a temporary file, flush it to disk and
/// rename it over the old one, so a crash never leaves a half-written file.
/// Damage never stops the game and never costs the player's bytes: a file that cannot be read as a whole (not JSON,
/// a folder, a pipe, a dangling link, far too big) is moved aside (its name gets ".damaged-" and a time stamp) and
/// play starts from defaults; single values of the wrong type or outside <see cref="IStoredValueLimits"/> read as
/// missing, the rest is kept, and a copy of the file as it was is put aside. Each is one logged error.
/// When the folder cannot be written, play goes on with the progress in memory: that is said once, and once more
/// when saving works again.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.json";

    /// <summary>Saved progress is a few kilobytes; a file past this did not come from the game.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly GameLog? _log;
    private readonly IStoredValueLimits? _limits;
    private readonly string _directory;
    private readonly bool _readOnly;
    private bool _saveFailing;
    private bool _neverWrite;

    public FileKeyValueStore(string directory, GameLog? log = null, IStoredValueLimits? limits = null)
        : this(directory, log, limits, readOnly: false)
    {
    }

    private FileKeyValueStore(string directory, GameLog? log, IStoredValueLimits? limits, bool readOnly)
    {
        _directory = directory;
        FilePath = Path.Combine(directory, FileName);
        _log = log;
        _limits = limits;
        _readOnly = _neverWrite = readOnly;
        if (readOnly) { Load(); return; }
        try { Directory.CreateDirectory(directory); }
        catch (Exception e) when (IsFileError(e))
        {
            CannotSave($"the data folder {directory} cannot be used ({e.Message})");
            return;
        }
        Load();
    }

    /// <summary>
    /// The saved progress in <paramref name="directory"/> read and never written, moved or copied: changes stay in
    /// memory (the gallery shows pieces as the saved progress has them and sets up its own scenes without touching
    /// the player's save). A damaged file, or damaged values, read as not saved, with one logged line.
    /// </summary>
    public static FileKeyValueStore ReadOnly(string directory, GameLog? log = null, IStoredValueLimits? limits = null) =>
        new(directory, log, limits, readOnly: true);

    public string FilePath { get; }

    /// <summary>Where a damaged file (or, for damaged values, a copy of it) was put at load, if it was.</summary>
    public string? DamagedFileMovedTo { get; private set; }

    /// <summary>True while the progress lives in memory only (the last save failed, or the file must not be touched).</summary>
    public bool InMemoryOnly => _saveFailing || _neverWrite;

    /// <summary>Raised with the bytes of every save once they are on disk, just before they become the saved file.</summary>
    public event Action<byte[]>? Writing;

    public override void Save()
    {
        if (_neverWrite) return;
        var tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(_directory);
            var bytes = Serialize();
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            Writing?.Invoke(bytes);
            File.Move(tmp, FilePath, overwrite: true);
        }
        catch (Exception e) when (IsFileError(e))
        {
            try { File.Delete(tmp); }
            catch (Exception) { /* the folder is what failed; nothing more to tidy */ }
            if (!_saveFailing) CannotSave($"the progress cannot be saved to {FilePath} ({e.Message})");
            return;
        }
        if (_saveFailing)
        {
            _saveFailing = false;
            _log?.Log($"The progress is saved to {FilePath} again.");
        }
        base.Save();
    }

    private void CannotSave(string reason)
    {
        _saveFailing = true;
        _log?.Error($"{Capitalised(reason)}; play goes on with the progress kept in memory, and it is saved as soon as that works again.");
    }

    private void Load()
    {
        var kind = FileKind.Of(FilePath);
        if (kind.Kind == FileKind.Kinds.Missing) return;
        if (!kind.IsRegular) { Damaged($"it is {kind.Description}, not a file"); return; }
        if (kind.Size > MaxFileBytes) { Damaged($"it is {kind.Size / (1024 * 1024)} MB, far more than saved progress can be"); return; }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(FilePath); }
        catch (Exception e) when (IsFileError(e)) { Damaged($"it cannot be read: {e.Message}"); return; }

        var badKeys = new List<string>();
        try { Deserialize(bytes, badKeys); }
        catch (Exception e) when (e is JsonException or InvalidDataException or ArgumentException or InvalidOperationException)
        {
            Values.Clear();
            Damaged(e.Message);
            return;
        }
        if (badKeys.Count == 0) return;
        if (_readOnly)
        {
            _log?.Log($"The saved progress in {FilePath} has values play cannot produce ({string.Join(", ", badKeys)}); they read as not saved here and the file is left as it is.");
            return;
        }
        var aside = AsidePath();
        try { File.Copy(FilePath, aside); }
        catch (Exception e) when (IsFileError(e))
        {
            _neverWrite = true;
            _log?.Error($"The saved progress in {FilePath} has values play cannot produce ({string.Join(", ", badKeys)}); they read as not saved. The file could not be copied aside ({e.Message}), so it is left as it is and this session's progress is kept in memory only.");
            return;
        }
        DamagedFileMovedTo = aside;
        _log?.Error($"The saved progress in {FilePath} has values play cannot produce ({string.Join(", ", badKeys)}); they read as not saved and the rest is kept. The file as it was is kept in {aside}.");
    }

    /// <summary>The whole file is unusable: move it aside and start from defaults.</summary>
    private void Damaged(string reason)
    {
        if (_readOnly)
        {
            _log?.Log($"The saved progress in {FilePath} is damaged ({reason}); it is left as it is and read as empty here.");
            return;
        }
        var aside = AsidePath();
        try
        {
            if (Directory.Exists(FilePath) && new FileInfo(FilePath).LinkTarget == null) Directory.Move(FilePath, aside);
            else File.Move(FilePath, aside);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Leave it exactly as it is: a save must never write over the player's bytes.
            _neverWrite = true;
            _log?.Error($"The saved progress in {FilePath} is damaged ({reason}) and could not be moved aside ({e.Message}); it is left as it is, the game starts from defaults and this session's progress is kept in memory only.");
            return;
        }
        DamagedFileMovedTo = aside;
        _log?.Error($"The saved progress in {FilePath} is damaged ({reason}); it was moved to {aside} and the game starts from defaults.");
    }

    private string AsidePath()
    {
        var stamp = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
        var aside = stamp;
        for (int i = 2; File.Exists(aside) || Directory.Exists(aside); i++) aside = $"{stamp}-{i}";
        return aside;
    }

    private static bool IsFileError(Exception e) => e is IOException or UnauthorizedAccessException or NotSupportedException;

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            WriteSection(w, "ints", StoredType.Int);
            WriteSection(w, "floats", StoredType.Float);
            WriteSection(w, "strings", StoredType.String);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    private void WriteSection(Utf8JsonWriter w, string name, StoredType type)
    {
        w.WriteStartObject(name);
        foreach (var (key, v) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            if (v.Type != type) continue;
            switch (type)
            {
                case StoredType.Int: w.WriteNumber(key, v.Int); break;
                case StoredType.Float:
                    if (float.IsFinite(v.Float)) w.WriteNumber(key, v.Float);
                    else w.WriteString(key, v.Float.ToString("R", CultureInfo.InvariantCulture));
                    break;
                default: w.WriteString(key, v.String); break;
            }
        }
        w.WriteEndObject();
    }

    private void Deserialize(byte[] bytes, List<string> badKeys)
    {
        // Editors often start a UTF-8 file with a byte-order mark; the JSON reader does not skip it.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith("\uFEFF"u8)) json = json[3..];
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        foreach (var prop in root.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "version":
                    break;
                case "ints":
                    foreach (var p in Section(prop))
                    {
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i) && (_limits?.Accepts(p.Name, i) ?? true))
                            Values[p.Name] = StoredValue.Of(i);
                        else badKeys.Add($"'{p.Name}' {p.Value.GetRawText()}");
                    }
                    break;
                case "floats":
                    foreach (var p in Section(prop))
                    {
                        if (ReadFloat(p.Value) is float f && (_limits?.Accepts(p.Name, f) ?? true)) Values[p.Name] = StoredValue.Of(f);
                        else badKeys.Add($"'{p.Name}' {p.Value.GetRawText()}");
                    }
                    break;
                case "strings":
                    foreach (var p in Section(prop))
                    {
                        if (p.Value.ValueKind == JsonValueKind.String) Values[p.Name] = StoredValue.Of(p.Value.GetString()!);
                        else badKeys.Add($"'{p.Name}' {p.Value.GetRawText()}");
                    }
                    break;
                default:
                    throw new InvalidDataException($"unknown section '{prop.Name}'");
            }
        }
    }

    /// <summary>A float as the store writes it: a number, or the text of one that is not finite ("NaN", "Infinity").</summary>
    private static float? ReadFloat(JsonElement v)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.TryGetSingle(out var f) ? f : null;
        if (v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s)) return s;
        return null;
    }

    private static JsonElement.ObjectEnumerator Section(JsonProperty prop)
    {
        if (prop.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{prop.Name}' is not an object");
        return prop.Value.EnumerateObject();
    }
}
