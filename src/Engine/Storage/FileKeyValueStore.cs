using System.Globalization;
using System.Text;
using System.Text.Json;
using HoleFeast.Engine.Logging;

namespace HoleFeast.Engine.Storage;

/// <summary>
/// The store on disk: one JSON file of ints, floats and strings. Saves write a temporary file, flush it
/// to disk and rename it over the old one, so a crash never leaves a half-written file. A damaged file is
/// moved aside (its name gets ".damaged-" and a time stamp), the error is logged and play starts from defaults.
/// </summary>
public sealed class FileKeyValueStore : MemoryKeyValueStore
{
    public const string FileName = "prefs.json";
    private readonly GameLog? _log;

    public FileKeyValueStore(string directory, GameLog? log = null)
    {
        Directory.CreateDirectory(directory);
        FilePath = Path.Combine(directory, FileName);
        _log = log;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved at load, if it was.</summary>
    public string? DamagedFileMovedTo { get; private set; }

    public override void Save()
    {
        var tmp = FilePath + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            var bytes = Serialize();
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, FilePath, overwrite: true);
        base.Save();
    }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            Deserialize(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or DecoderFallbackException or InvalidOperationException or OverflowException)
        {
            Values.Clear();
            var aside = FilePath + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMddTHHmmssfff", CultureInfo.InvariantCulture);
            File.Move(FilePath, aside);
            DamagedFileMovedTo = aside;
            _log?.Error($"The saved progress in {FilePath} is damaged ({e.Message}); it was moved to {aside} and the game starts from defaults.");
        }
    }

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

    private void Deserialize(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the file is not a JSON object");
        foreach (var prop in root.EnumerateObject())
        {
            switch (prop.Name)
            {
                case "version":
                    break;
                case "ints":
                    foreach (var p in Section(prop)) Values[p.Name] = StoredValue.Of(p.Value.GetInt32());
                    break;
                case "floats":
                    foreach (var p in Section(prop))
                        Values[p.Name] = StoredValue.Of(p.Value.ValueKind == JsonValueKind.String
                            ? float.Parse(p.Value.GetString()!, CultureInfo.InvariantCulture)
                            : p.Value.GetSingle());
                    break;
                case "strings":
                    foreach (var p in Section(prop))
                        Values[p.Name] = StoredValue.Of(p.Value.GetString() ?? throw new InvalidDataException($"'{p.Name}' is not a string"));
                    break;
                default:
                    throw new InvalidDataException($"unknown section '{prop.Name}'");
            }
        }
    }

    private static JsonElement.ObjectEnumerator Section(JsonProperty prop)
    {
        if (prop.Value.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"'{prop.Name}' is not an object");
        return prop.Value.EnumerateObject();
    }
}
