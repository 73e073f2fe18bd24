using System.Collections.Concurrent;
using HoleFeast.Engine.UI;
using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// The GPU textures of the interface's sprites, uploaded on first use and kept. Fully transparent pixels take the colour
/// of their neighbours first, so smooth edges do not darken when the texture is filtered (for sprites known at launch
/// ahead on a worker thread, <see cref="Prepare"/>). The mipmaps are made on the CPU: on the GPU they are slow under a
/// software renderer.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    private readonly Dictionary<Sprite, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    // Pixels bled ahead, each taken by the first upload of its sprite.
    private static readonly ConcurrentDictionary<Sprite, Lazy<byte[]>> s_bled = new(ReferenceEqualityComparer.Instance);

    public int Count => _textures.Count;

    /// <summary>Bleeds the colour of <paramref name="sprites"/> now, on the calling thread.</summary>
    public static void Prepare(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
            _ = s_bled.GetOrAdd(sprite, static sp => new Lazy<byte[]>(() => Bleed(sp.Pixels, sp.Width, sp.Height))).Value;
    }

    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite, out var tex)) return tex;
        var image = MakeImage(sprite, s_bled.TryRemove(sprite, out var ready) ? ready.Value : Bleed(sprite.Pixels, sprite.Width, sprite.Height));
        tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[sprite] = tex;
        return tex;
    }

    /// <summary>The sprite's bled pixels in raylib's memory, with all their mipmaps.</summary>
    private static unsafe Raylib_cs.Image MakeImage(Sprite sprite, byte[] pixels)
    {
        var data = Raylib.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        var image = new Raylib_cs.Image { Data = data, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.ImageMipmaps(&image);
        return image;
    }

    /// <summary>Spreads colour into transparent pixels (alpha stays 0) for a few rings, the rest take the average colour.</summary>
    internal static byte[] Bleed(byte[] source, int w, int h)
    {
        var px = (byte[])source.Clone();
        var filled = new bool[w * h];
        long sr = 0, sg = 0, sb = 0, n = 0;
        for (int i = 0; i < w * h; i++)
        {
            if (px[i * 4 + 3] == 0) continue;
            filled[i] = true;
            sr += px[i * 4]; sg += px[i * 4 + 1]; sb += px[i * 4 + 2]; n++;
        }
        var next = new List<(int Index, byte R, byte G, byte B)>();
        for (int pass = 0; pass < 4; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * w + x;
                if (filled[i]) continue;
                int r = 0, g = 0, b = 0, c = 0;
                for (int dy = -1; dy <= 1; dy++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                    int j = ny * w + nx;
                    if (!filled[j]) continue;
                    r += px[j * 4]; g += px[j * 4 + 1]; b += px[j * 4 + 2]; c++;
                }
                if (c > 0) next.Add((i, (byte)(r / c), (byte)(g / c), (byte)(b / c)));
            }
            foreach (var (i, r, g, b) in next)
            {
                px[i * 4] = r; px[i * 4 + 1] = g; px[i * 4 + 2] = b;
                filled[i] = true;
            }
        }
        if (n > 0)
        {
            byte ar = (byte)(sr / n), ag = (byte)(sg / n), ab = (byte)(sb / n);
            for (int i = 0; i < w * h; i++)
                if (!filled[i]) { px[i * 4] = ar; px[i * 4 + 1] = ag; px[i * 4 + 2] = ab; }
        }
        return px;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        _textures.Clear();
    }
}
