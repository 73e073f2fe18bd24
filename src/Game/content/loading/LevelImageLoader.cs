using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.Storage;
using StbImageSharp;

namespace HoleFeast.Game.Content.Loading;

/// <summary>
/// Decodes a level's layout image (PNG) into a readable texture, bottom row first. Only a regular file inside the
/// levels folder is read (no "../", no absolute path, no link out of it or to nothing: said to be a link), of at most <see cref="MaxFileBytes"/> and
/// <see cref="MaxSide"/> pixels a side, so a wrong name can neither read other files nor hang on a device or pipe.
/// </summary>
public static class LevelImageLoader
{
    public const long MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>A side of more cells than this is no level anyone can play.</summary>
    public const int MaxSide = 1024;

    public static Texture2D? Load(string directory, string fileName, string file, string field, ContentErrors errors)
    {
        var path = ConfinedPath(directory, fileName, out var linkProblem);
        if (linkProblem != null)
        {
            errors.Add(file, field, $"the image \"{fileName}\" {linkProblem}; a layout image must be a file of the levels folder");
            return null;
        }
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
        // The size first, from the PNG's own header: the decoder calls a picture past its own limit no image at all.
        if (PngSize(bytes) is { } size && (size.Width > MaxSide || size.Height > MaxSide))
        {
            errors.Add(file, field, $"the image \"{fileName}\" is {size.Width}x{size.Height} pixels; a layout is at most {MaxSide}x{MaxSide}");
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
            errors.Add(file, field, $"the image \"{fileName}\" is not a readable PNG ({UnreadableReason(bytes, e)})");
            return null;
        }
        return ToTexture(image.Data, image.Width, image.Height, fileName);
    }

    private static readonly byte[] s_pngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>The width and height a PNG's header gives, or null when the bytes do not start as a PNG does.</summary>
    private static (long Width, long Height)? PngSize(byte[] bytes)
    {
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(s_pngSignature) || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8)) return null;
        return (System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16)), System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20)));
    }

    /// <summary>Why the decoder gave up, in words: it often says nothing, and most often the file was cut short.</summary>
    private static string UnreadableReason(byte[] bytes, Exception e)
    {
        if (bytes.Length == 0) return "the file is empty";
        if (PngSize(bytes) != null && !bytes.AsSpan().EndsWith(s_pngEnd))
            return "it is cut short: the file ends before a PNG's last part";
        if (PngSize(bytes) == null) return "it does not start as a PNG does";
        return string.IsNullOrWhiteSpace(e.Message) ? "its picture data is damaged" : e.Message;
    }

    /// <summary>The IEND chunk's type and check sum, with which every PNG ends.</summary>
    private static readonly byte[] s_pngEnd = [(byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>
    /// The image's full path when it lies inside <paramref name="directory"/>, links followed; else null, with
    /// <paramref name="linkProblem"/> set when a link in the folder is what leads out of it (or to nothing).
    /// </summary>
    private static string? ConfinedPath(string directory, string fileName, out string? linkProblem)
    {
        linkProblem = null;
        if (fileName.Length == 0 || Path.IsPathRooted(fileName) || fileName.Contains('\0')) return null;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(directory)) + Path.DirectorySeparatorChar;
        var path = Path.GetFullPath(Path.Combine(root, fileName));
        if (!path.StartsWith(root, StringComparison.Ordinal)) return null;
        var info = new FileInfo(path);
        if (info.LinkTarget is not { } named) return path;
        try
        {
            // A link inside the folder may point anywhere: judge where it ends.
            var target = info.ResolveLinkTarget(returnFinalTarget: true);
            bool inside = target != null && Path.GetFullPath(target.FullName).StartsWith(root, StringComparison.Ordinal);
            if (inside && (target!.Exists || Directory.Exists(target.FullName))) return path;
            linkProblem = target is { Exists: false } && !Directory.Exists(target.FullName)
                ? $"is a symbolic link to '{named}', which does not exist"
                : $"is a symbolic link to '{named}', outside the levels folder";
        }
        catch (IOException) { linkProblem = $"is a symbolic link to '{named}', which cannot be followed"; }
        return null;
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
