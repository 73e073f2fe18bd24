using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Storage;
using StbImageSharp;

namespace HoleFeast.Game.Content.Loading;

/// <summary>
/// Decodes a level's layout image (PNG) into a readable texture, bottom row first. Only a regular file inside the
/// levels folder is read (no "../", no absolute path, no link out of it), of at most <see cref="MaxFileBytes"/> and
/// <see cref="MaxSide"/> pixels a side, so a wrong name can neither read other files nor hang on a device or pipe.
/// </summary>
public static class LevelImageLoader
{
    public const long MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>A side of more cells than this is no level anyone can play.</summary>
    public const int MaxSide = 1024;

    public static Texture2D? Load(string directory, string fileName, string file, string field, ContentErrors errors)
    {
        var path = ConfinedPath(directory, fileName);
        if (path == null)
        {
            errors.Add(file, field, $"the image \"{fileName}\" must be a file of the levels folder, named without a folder or \"..\"");
            return null;
        }
        var kind = FileKind.Of(path);
        if (!kind.IsRegular)
        {
            errors.Add(file, field, kind.Kind == FileKind.Kinds.Missing
                ? $"the image \"{fileName}\" is missing (looked for {path})"
                : $"the image \"{fileName}\" is {kind.Description}, not an image file");
            return null;
        }
        if (kind.Size > MaxFileBytes)
        {
            errors.Add(file, field, $"the image \"{fileName}\" is {kind.Size / (1024 * 1024)} MB; a layout image is at most {MaxFileBytes / (1024 * 1024)} MB");
            return null;
        }
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(file, field, $"the image \"{fileName}\" cannot be read ({e.Message})");
            return null;
        }
        ImageResult image;
        try
        {
            using (var header = new MemoryStream(bytes))
            {
                if (ImageInfo.FromStream(header) is not { } info) throw new InvalidDataException("it is not an image");
                if (info.Width > MaxSide || info.Height > MaxSide)
                {
                    errors.Add(file, field, $"the image \"{fileName}\" is {info.Width}x{info.Height} pixels; a layout is at most {MaxSide}x{MaxSide}");
                    return null;
                }
            }
            image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            errors.Add(file, field, $"the image \"{fileName}\" is not a readable PNG ({e.Message})");
            return null;
        }
        return ToTexture(image.Data, image.Width, image.Height, fileName);
    }

    /// <summary>The image's full path when it lies inside <paramref name="directory"/>, links followed; else null.</summary>
    private static string? ConfinedPath(string directory, string fileName)
    {
        if (fileName.Length == 0 || Path.IsPathRooted(fileName) || fileName.Contains('\0')) return null;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(root, fileName));
        if (!path.StartsWith(root, StringComparison.Ordinal)) return null;
        try
        {
            // A link inside the folder may point anywhere: judge where it ends.
            var info = new FileInfo(path);
            if (info.LinkTarget != null && info.ResolveLinkTarget(returnFinalTarget: true) is { } target &&
                !Path.GetFullPath(target.FullName).StartsWith(root, StringComparison.Ordinal)) return null;
        }
        catch (FileNotFoundException) { /* a dangling link: reported as missing */ }
        catch (IOException) { return null; }
        return path;
    }

    /// <summary>RGBA bytes, top row first (as images are stored), to a texture whose rows run from the bottom up.</summary>
    public static Texture2D ToTexture(byte[] rgbaTopRowFirst, int width, int height, string name)
    {
        var pixels = new Color[width * height];
        for (int y = 0; y < height; y++)
        {
            int source = (height - 1 - y) * width * 4;
            for (int x = 0; x < width; x++)
            {
                int i = source + x * 4;
                pixels[y * width + x] = Color.FromRgba32(rgbaTopRowFirst[i], rgbaTopRowFirst[i + 1], rgbaTopRowFirst[i + 2], rgbaTopRowFirst[i + 3]);
            }
        }
        var texture = new Texture2D(width, height, name);
        texture.SetPixels(pixels);
        return texture;
    }
}
