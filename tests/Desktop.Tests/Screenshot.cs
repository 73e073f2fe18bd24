using StbImageSharp;

namespace HoleFeast.Desktop.Tests;

/// <summary>A PNG the game wrote, decoded to RGB.</summary>
internal sealed class Screenshot
{
    private readonly byte[] _rgb;

    private Screenshot(ImageResult image)
    {
        Width = image.Width;
        Height = image.Height;
        _rgb = image.Data;
    }

    public int Width { get; }
    public int Height { get; }

    public static Screenshot Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 3;
            return (_rgb[i], _rgb[i + 1], _rgb[i + 2]);
        }
    }

    /// <summary>How many different colours the picture holds (to 5 bits a channel, so noise in the edges does not count).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < _rgb.Length; i += 3) seen.Add((_rgb[i] >> 3) << 10 | (_rgb[i + 1] >> 3) << 5 | _rgb[i + 2] >> 3);
        return seen.Count;
    }

    /// <summary>The share of the pixels taken by the commonest colour.</summary>
    public double CommonestShare()
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < _rgb.Length; i += 3)
        {
            int key = _rgb[i] << 16 | _rgb[i + 1] << 8 | _rgb[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts.Values.Max() / (double)(Width * Height);
    }

    /// <summary>Pixels in the rectangle whose colour passes <paramref name="test"/>.</summary>
    public int Count(int x0, int y0, int width, int height, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < Math.Min(Height, y0 + height); y++)
        for (int x = x0; x < Math.Min(Width, x0 + width); x++)
            if (test(this[x, y])) n++;
        return n;
    }
}
