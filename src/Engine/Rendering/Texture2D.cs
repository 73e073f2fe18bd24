using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Rendering;

/// <summary>
/// A readable texture: width, height and RGBA pixels, stored row by row from the bottom row up,
/// left to right within a row (the order <see cref="GetPixels"/> gives them in).
/// </summary>
public sealed class Texture2D
{
    private readonly Color[] _pixels;

    public Texture2D(int width, int height, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        Name = name;
        _pixels = new Color[width * height];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Bumped by every write, so a renderer knows to upload the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>x from the left, y from the bottom.</summary>
    public Color GetPixel(int x, int y) => _pixels[y * Width + x];

    public void SetPixel(int x, int y, Color c)
    {
        _pixels[y * Width + x] = c;
        Version++;
    }

    /// <summary>All pixels, bottom row first; the array is the texture's own, do not change it.</summary>
    public ReadOnlySpan<Color> GetPixels() => _pixels;

    public void SetPixels(ReadOnlySpan<Color> pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {pixels.Length}.");
        pixels.CopyTo(_pixels);
        Version++;
    }

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
