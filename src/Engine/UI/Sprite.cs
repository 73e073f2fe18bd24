namespace HoleFeast.Engine.UI;

/// <summary>
/// A picture for the interface, generated in code: RGBA bytes, top row first, straight (not premultiplied) alpha.
/// A border (left, bottom, right, top in pixels) marks the corners that keep their size when the sprite is nine-sliced.
/// Sprites are made once and shared; the pixels must not change after the first draw.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, int width, int height, byte[] rgba, SpriteBorder border = default)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A sprite needs a positive size, not {width}x{height}.");
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Sprite '{name}' of {width}x{height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
        Border = border;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public SpriteBorder Border { get; }
    public bool HasBorder => Border.Left > 0 || Border.Right > 0 || Border.Top > 0 || Border.Bottom > 0;

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
