using System.Globalization;
using System.Text.Json;

namespace HoleFeast.Game.Content.Loading;

/// <summary>
/// One JSON object of a designer file, read field by field. A missing, mistyped or out-of-range field is recorded
/// in the error list (file, field path, reason) and a fallback is returned, so one pass finds every error.
/// </summary>
public readonly struct DataObject
{
    private readonly JsonElement _element;
    /// <summary>
    /// Copies of the struct share this set, since they hold the same reference. A nested object
    /// gets a set of its own and needs its own RejectUnknownFields call.
    /// </summary>
    private readonly HashSet<string> _read;

    public DataObject(JsonElement element, string file, string path, ContentErrors errors)
    {
        _element = element;
        File = file;
        Path = path;
        Errors = errors;
        _read = new HashSet<string>(StringComparer.Ordinal);
    }

    public string File { get; }
    public string Path { get; }
    public ContentErrors Errors { get; }

    public string FieldPath(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    /// <summary>True when the field is given (and not null); it counts as read.</summary>
    public bool Has(string name)
    {
        _read.Add(name);
        return _element.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;
    }

    public void Fail(string name, string reason) => Errors.Add(File, FieldPath(name), reason);

    private bool TryGet(string name, JsonValueKind kind, string kindName, bool required, out JsonElement value)
    {
        // Noted before any check, so a mistyped field is not reported a second time as unknown.
        _read.Add(name);
        // An explicit null counts as absent, so an optional field falls back without an error.
        if (!_element.TryGetProperty(name, out value) || value.ValueKind == JsonValueKind.Null)
        {
            if (required) Fail(name, "is missing");
            return false;
        }
        // JSON has separate kinds for true and false; asking for True here accepts either.
        bool ok = kind == JsonValueKind.True ? value.ValueKind is JsonValueKind.True or JsonValueKind.False : value.ValueKind == kind;
        if (!ok)
        {
            Fail(name, $"must be {kindName}, not {Describe(value)}");
            return false;
        }
        return true;
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{v.GetString()}\"",
        JsonValueKind.Number => $"the number {v.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the value {v.GetRawText()}",
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "an object",
        _ => v.ValueKind.ToString().ToLowerInvariant(),
    };

    public float Float(string name, float? fallback = null, float min = float.MinValue, float max = float.MaxValue)
    {
        // Passing no fallback makes the field required, and 0 is returned after the error. The
        // fallback itself is not checked against the range.
        if (!TryGet(name, JsonValueKind.Number, "a number", fallback == null, out var v)) return fallback ?? 0f;
        float f = v.GetSingle();
        // A number such as 1e999 is valid JSON but becomes infinity as a float.
        if (!float.IsFinite(f)) { Fail(name, $"must be a finite number, not {v.GetRawText()}"); return fallback ?? 0f; }
        if (f < min || f > max) { Fail(name, $"must be {Range(min, max)}, not {v.GetRawText()}"); return fallback ?? 0f; }
        return f;
    }

    public int Int(string name, int? fallback = null, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!TryGet(name, JsonValueKind.Number, "a whole number", fallback == null, out var v)) return fallback ?? 0;
        // Fails for 2.5, and also for 3000000000, which does not fit an int.
        if (!v.TryGetInt32(out int i)) { Fail(name, $"must be a whole number, not {v.GetRawText()}"); return fallback ?? 0; }
        if (i < min || i > max) { Fail(name, $"must be {Range(min, max)}, not {i}"); return fallback ?? 0; }
        return i;
    }

    public bool Bool(string name, bool fallback) =>
        TryGet(name, JsonValueKind.True, "true or false", false, out var v) ? v.GetBoolean() : fallback;

    public string String(string name, string? fallback = null)
    {
        if (!TryGet(name, JsonValueKind.String, "a text", fallback == null, out var v)) return fallback ?? "";
        var s = v.GetString() ?? "";
        // Only a required text must be non-empty; with a fallback given, a present "" is returned
        // as it is.
        if (s.Length == 0 && fallback == null) Fail(name, "must not be empty");
        return s;
    }

    public Engine.Core.Color Color(string name) => Color(name, out _);

    /// <summary>The colour of <paramref name="name"/>; <paramref name="read"/> is false when it is missing or no colour (reported), and the colour then white.</summary>
    public Engine.Core.Color Color(string name, out bool read)
    {
        read = false;
        var text = String(name);
        if (text.Length == 0) return Engine.Core.Color.White;
        if (Engine.Core.Color.TryParseHex(text, out var c)) { read = true; return c; }
        Fail(name, $"must be a colour written #RRGGBB, not \"{text}\"");
        return Engine.Core.Color.White;
    }

    public T Enum<T>(string name, T fallback) where T : struct, System.Enum
    {
        var text = String(name, fallback.ToString());
        // TryParse also accepts digits, so "1" could pass for the member with value 1; the int
        // test turns it away. IsDefined turns away combined values that match no member.
        if (System.Enum.TryParse<T>(text, ignoreCase: false, out var value) && System.Enum.IsDefined(value) && !int.TryParse(text, out _)) return value;
        Fail(name, $"must be one of {string.Join(", ", System.Enum.GetNames<T>())}, not \"{text}\"");
        return fallback;
    }

    public DataObject? Object(string name)
    {
        if (!TryGet(name, JsonValueKind.Object, "an object", true, out var v)) return null;
        return new DataObject(v, File, FieldPath(name), Errors);
    }

    /// <summary>The objects of a list field; an item that is not an object is reported and left out.</summary>
    public List<DataObject> Objects(string name, int minCount = 0)
    {
        var list = new List<DataObject>();
        if (!TryGet(name, JsonValueKind.Array, "a list", true, out var v)) return list;
        // The index counts rejected entries too, so paths match the file: [{}, 5, {}] gives two
        // objects, at [0] and [2], and an error at [1]. The minimum is tested against all 3
        // entries, so the returned list can be shorter than minCount.
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            string path = $"{FieldPath(name)}[{i}]";
            if (item.ValueKind == JsonValueKind.Object) list.Add(new DataObject(item, File, path, Errors));
            else Errors.Add(File, path, $"must be an object, not {Describe(item)}");
            i++;
        }
        if (i < minCount) Fail(name, $"must hold at least {minCount} entr{(minCount == 1 ? "y" : "ies")}, not {i}");
        return list;
    }

    public List<string> Strings(string name, int minCount = 0)
    {
        var list = new List<string>();
        if (!TryGet(name, JsonValueKind.Array, "a list", true, out var v)) return list;
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // An empty text is rejected just like an entry of the wrong kind.
            if (item.ValueKind == JsonValueKind.String && item.GetString() is { Length: > 0 } s) list.Add(s);
            else Errors.Add(File, $"{FieldPath(name)}[{i}]", $"must be a text, not {Describe(item)}");
            i++;
        }
        if (i < minCount) Fail(name, $"must hold at least {minCount} entr{(minCount == 1 ? "y" : "ies")}, not {i}");
        return list;
    }

    public float[] Floats(string name, int count)
    {
        // The array has count elements whatever the file holds, so callers can index it without a
        // length check. With count 2, [3, "a", 7] gives 3 and 0, an error at [1], and another for
        // holding 3 numbers.
        var result = new float[count];
        if (!TryGet(name, JsonValueKind.Array, "a list", true, out var v)) return result;
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            if (i < count && item.ValueKind == JsonValueKind.Number && float.IsFinite(item.GetSingle())) result[i] = item.GetSingle();
            else if (i < count) Errors.Add(File, $"{FieldPath(name)}[{i}]", $"must be a number, not {Describe(item)}");
            i++;
        }
        if (i != count) Fail(name, $"must hold {count} numbers, not {i}");
        return result;
    }

    /// <summary>Reports every field that was never asked for: usually a misspelt name.</summary>
    public void RejectUnknownFields()
    {
        foreach (var p in _element.EnumerateObject())
            if (!_read.Contains(p.Name)) Errors.Add(File, FieldPath(p.Name), "is not a known field");
    }

    /// <summary>
    /// A limit left at its default is not mentioned: min 0.01 alone gives "at least 0.01". The
    /// invariant culture keeps the decimal point on systems that write a comma.
    /// </summary>
    private static string Range(float min, float max) =>
        max == float.MaxValue ? $"at least {min.ToString(CultureInfo.InvariantCulture)}"
        : min == float.MinValue ? $"at most {max.ToString(CultureInfo.InvariantCulture)}"
        : $"between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}";

    private static string Range(int min, int max) =>
        max == int.MaxValue ? $"at least {min}" : min == int.MinValue ? $"at most {max}" : $"between {min} and {max}";
}
