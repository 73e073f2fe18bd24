using System.Globalization;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// Where F12's pictures go: screenshots/ in the data folder. A symbolic link or anything but a folder in its place is
/// refused (a planted link would have the game write its pictures wherever the link points), said once; each picture
/// is a new file, made exclusively and never through a link.
/// </summary>
internal sealed class ScreenshotFolder
{
    private readonly string? _folder;
    private bool _refusalSaid;

    public ScreenshotFolder(string? folder) => _folder = folder;

    /// <summary>The path for the next picture, or null with <paramref name="refusal"/> set the first time it is refused (null after).</summary>
    public string? NextPath(out string? refusal)
    {
        var problem = Problem();
        if (problem == null)
        {
            refusal = null;
            return Path.Combine(_folder!, "holefeast-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");
        }
        refusal = _refusalSaid ? null : $"{problem}; the screenshot is not written";
        _refusalSaid = true;
        return null;
    }

    private string? Problem()
    {
        if (_folder == null) return "there is no data folder to keep screenshots in";
        if (FileKind.IsLink(_folder)) return $"the screenshot folder {_folder} is a symbolic link, and the game writes no file through a link";
        var kind = FileKind.Of(_folder);
        if (kind.Kind == FileKind.Kinds.Missing)
        {
            try { Directory.CreateDirectory(_folder); return null; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return $"the screenshot folder {_folder} cannot be made ({e.Message})"; }
        }
        return kind.Kind == FileKind.Kinds.Directory ? null : $"the screenshot folder {_folder} is {kind.Description}, not a folder";
    }
}
