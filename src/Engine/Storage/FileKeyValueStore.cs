using System.Globalization;
using System.Text.Json;
using HoleFeast.Engine.Logging;

namespace HoleFeast.Engine.Storage;

/// <summary>
/// The store on disk: one JSON file of ints, floats and strings. Saves write a temporary file of a fresh name, made
/// exclusively and never through a symbolic link, flush it to disk (a failed flush keeps the old file, as a failed
/// write does), rename it over the old one and flush the folder, so neither a crash nor a power cut leaves a
/// half-written file, and no link planted in the folder gets another file written. Sections a newer version of the
/// game added are kept as they are; a number saved in the other numeric section is read when it converts exactly.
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
    private readonly SaveFileCalls _calls;
    private bool _saveFailing;
    private bool _neverWrite;

    /// <summary>What a newer version of the game keeps in the file that this one does not know: written back as it was.</summary>
    private readonly List<(string Name, string RawJson)> _unknownSections = new();
    private int _fileVersion = CurrentVersion;

    /// <summary>The layout of the file this version writes.</summary>
    public const int CurrentVersion = 1;

    public FileKeyValueStore(string directory, GameLog? log = null, IStoredValueLimits? limits = null, SaveFileCalls? calls = null)
        : this(directory, log, limits, readOnly: false, calls)
    {
    }

    private FileKeyValueStore(string directory, GameLog? log, IStoredValueLimits? limits, bool readOnly, SaveFileCalls? calls = null)
    {
        _calls = calls ?? SaveFileCalls.System;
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
        RemoveLeftoverTemporaryFiles();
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
        // A fresh name each time, made exclusively: a file or link planted under it is never opened, let alone written.
        var tmp = FilePath + TemporarySuffix + FreshName.Hex16();
        bool made = false;
        try
        {
            Directory.CreateDirectory(_directory);
            var bytes = Serialize();
            using (var fs = _calls.CreateNew(tmp))
            {
                made = true;
                _calls.Write(fs, bytes);
                // A flush that fails leaves the old save in place: the bytes may not be on the disk.
                _calls.Sync(fs, tmp);
            }
            Writing?.Invoke(bytes);
            _calls.Replace(tmp, FilePath);
            made = false;
            _calls.SyncFolder(_directory);
        }
        catch (Exception e) when (IsFileError(e))
        {
            if (made)
            {
                try { _calls.Delete(tmp); }
                catch (Exception) { /* the folder is what failed; nothing more to tidy */ }
            }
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

    private const string TemporarySuffix = ".tmp-";

    /// <summary>Temporary files of saves that a killed run left behind (regular files of this store's own names only).</summary>
    private void RemoveLeftoverTemporaryFiles()
    {
        if (_neverWrite) return;
        try
        {
            foreach (var path in Directory.EnumerateFiles(_directory, FileName + TemporarySuffix + "*"))
            {
                var name = Path.GetFileName(path);
                if (name.Length != FileName.Length + TemporarySuffix.Length + 16 || !FileKind.IsRegularNotLink(path)) continue;
                try { File.Delete(path); }
                catch (Exception e) when (IsFileError(e)) { /* tried again at the next start */ }
            }
        }
        catch (Exception e) when (IsFileError(e)) { /* the folder cannot be listed: saving will say what is wrong */ }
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
            _unknownSections.Clear();
            _fileVersion = CurrentVersion;
            Damaged(e.Message);
            return;
        }
        if (_unknownSections.Count > 0)
            _log?.Log($"The saved progress in {FilePath} comes from a newer version of the game: this version reads what it knows, " +
                $"and keeps the rest ({string.Join(", ", _unknownSections.Select(u => $"'{u.Name}'"))}) as it was when it saves, so nothing is lost.");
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
            w.WriteNumber("version", _fileVersion);
            WriteSection(w, "ints", StoredType.Int);
            WriteSection(w, "floats", StoredType.Float);
            WriteSection(w, "strings", StoredType.String);
            foreach (var (name, raw) in _unknownSections)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(raw, skipInputValidation: true);
            }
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
        // Numbers found in the other numeric section, taken once both sections are read (a value at home wins).
        var strays = new List<(string Key, StoredValue? Value, string Raw)>();
        foreach (var prop in root.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "version":
                    if (prop.Value.ValueKind == JsonValueKind.Number && prop.Value.TryGetInt32(out int version) && version > CurrentVersion)
                        _fileVersion = version;
                    break;
                case "ints":
                    foreach (var p in Section(prop))
                    {
                        if (KindOf(p.Name) == StoredNumberKind.Float) { strays.Add((p.Name, IntAsFloat(p.Name, p.Value), p.Value.GetRawText())); continue; }
                        if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out int i) && (_limits?.Accepts(p.Name, i) ?? true))
                            Values[p.Name] = StoredValue.Of(i);
                        else badKeys.Add($"'{p.Name}' {p.Value.GetRawText()}");
                    }
                    break;
                case "floats":
                    foreach (var p in Section(prop))
                    {
                        if (KindOf(p.Name) == StoredNumberKind.Int) { strays.Add((p.Name, FloatAsInt(p.Name, p.Value), p.Value.GetRawText())); continue; }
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
                    // A section a later version added: kept as it is, byte for byte.
                    _unknownSections.Add((prop.Name, prop.Value.GetRawText()));
                    break;
            }
        }
        foreach (var (key, value, raw) in strays)
        {
            if (value is { } v && !Values.ContainsKey(key))
            {
                Values[key] = v;
                IsDirty = true; // written to its own section at the next save
            }
            else badKeys.Add($"'{key}' {raw}");
        }
    }

    private StoredNumberKind KindOf(string key) => _limits?.KindOf(key) ?? StoredNumberKind.Unknown;

    /// <summary>An int saved for a float key: the same number as a float when one holds it exactly (700 as 700.0).</summary>
    private StoredValue? IntAsFloat(string key, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i)) return null;
        float f = i;
        if ((double)f != i || !(_limits?.Accepts(key, f) ?? true)) return null;
        return StoredValue.Of(f);
    }

    /// <summary>A float saved for an int key: the whole number it is (3.0 as 3), else nothing.</summary>
    private StoredValue? FloatAsInt(string key, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d)) return null;
        if (d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return null;
        int i = (int)d;
        if (!(_limits?.Accepts(key, i) ?? true)) return null;
        return StoredValue.Of(i);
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
