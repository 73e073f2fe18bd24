/*
 * Turns a designer file into a DataObject in stages: file kind, size, text, JSON syntax, top-level
 * shape. The first stage that fails records one error and ends the call with null, so a reader can
 * return its defaults. On success the caller must keep the document open until the last field is
 * read, because the DataObject reads from its memory.
 */
using System.Text.Json;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Game.Content.Loading;

/// <summary>Opens a designer JSON file; an unreadable or malformed file is one error naming the file and the place.</summary>
public static class DataFile
{
    public const long MaxFileBytes = 16 * 1024 * 1024;

    private static readonly JsonDocumentOptions s_options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The file's top object, or null (with the error recorded) when it cannot be read.</summary>
    public static DataObject? Open(string directory, string fileName, ContentErrors errors, out JsonDocument? document)
    {
        document = null;
        var path = System.IO.Path.Combine(directory, fileName);
        var kind = FileKind.Of(path);
        // A missing file gets past this check and is reported by the catch around ReadAllText.
        if (kind.Kind != FileKind.Kinds.Missing && !kind.IsRegular) { errors.Add(fileName, "", $"is {kind.Description}, not a file ({path})"); return null; }
        if (kind.Size > MaxFileBytes) { errors.Add(fileName, "", $"is {kind.Size / (1024 * 1024)} MB; a designer file is at most {MaxFileBytes / (1024 * 1024)} MB"); return null; }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(fileName, "", e is FileNotFoundException or DirectoryNotFoundException ? $"the file is missing (looked for {path})" : $"the file cannot be read: {e.Message}");
            return null;
        }
        try { document = JsonDocument.Parse(text, s_options); }
        catch (JsonException e)
        {
            errors.Add(fileName, "", $"is not valid JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {e.Message}");
            return null;
        }
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            errors.Add(fileName, "", "must hold one JSON object at the top");
            return null;
        }
        return new DataObject(document.RootElement, fileName, "", errors);
    }
}
