using System.Collections.Concurrent;
using HoleFeast.Engine.UI;
using Raylib_cs;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// The GPU textures of the interface's sprites, uploaded on first use and kept. The sprites share a few atlas pages
/// (<see cref="AtlasPage"/>), so that an interface of many sprites draws from one texture and raylib's batch is not
/// flushed at every change of sprite; a sprite too large for a page, or every sprite where the pages cannot be
/// written (<see cref="TextureRegions.Available"/>), gets a texture of its own. Fully transparent pixels take the
/// colour of their neighbours first, so smooth edges do not darken when the texture is filtered (for sprites known at
/// launch ahead on a worker thread, <see cref="Prepare"/>). The mipmaps are made on the CPU: on the GPU they are slow
/// under a software renderer.
/// </summary>
public sealed class SpriteTextures : IDisposable
{
    /// <summary>The size of an atlas page.</summary>
    public const int PageWidth = 1024, PageHeight = 1024;

    private readonly Dictionary<Sprite, SpritePiece> _pieces = new(ReferenceEqualityComparer.Instance);
    private readonly List<(AtlasPage Page, Texture2D Texture)> _pages = new();
    private readonly List<Texture2D> _own = new();
    // Pixels bled ahead, each taken by the first upload of its sprite.
    private static readonly ConcurrentDictionary<Sprite, Lazy<byte[]>> s_bled = new(ReferenceEqualityComparer.Instance);

    /// <summary>Sprites uploaded.</summary>
    public int Count => _pieces.Count;

    /// <summary>Atlas pages made.</summary>
    public int Pages => _pages.Count;

    // One white pixel: plain rectangles and fills without a sprite are drawn from it, from the same page as the sprites.
    private static readonly Sprite s_white = new("white", 1, 1, [255, 255, 255, 255]);

    /// <summary>A white piece, for shapes drawn in a colour without a sprite.</summary>
    public SpritePiece White => Get(s_white);

    /// <summary>Bleeds the colour of <paramref name="sprites"/> now, on the calling thread.</summary>
    public static void Prepare(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
            _ = s_bled.GetOrAdd(sprite, static sp => new Lazy<byte[]>(() => Bleed(sp.Pixels, sp.Width, sp.Height))).Value;
    }

    /// <summary>The texture the sprite is drawn from and the sprite's rectangle in it.</summary>
    public SpritePiece Get(Sprite sprite)
    {
        if (_pieces.TryGetValue(sprite, out var piece)) return piece;
        var image = MakeImage(sprite, s_bled.TryRemove(sprite, out var ready) ? ready.Value : Bleed(sprite.Pixels, sprite.Width, sprite.Height));
        piece = TryPack(sprite, image, out var packed) ? packed : Own(image);
        Raylib.UnloadImage(image);
        _pieces[sprite] = piece;
        return piece;
    }

    private SpritePiece Own(Raylib_cs.Image image)
    {
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _own.Add(tex);
        return new SpritePiece(tex, new Rectangle(0, 0, image.Width, image.Height));
    }

    /// <summary>Writes the sprite's levels into a page with room, a new page if none has.</summary>
    private unsafe bool TryPack(Sprite sprite, Raylib_cs.Image image, out SpritePiece piece)
    {
        piece = default;
        var (cw, ch) = AtlasPage.CellSize(sprite.Width, sprite.Height);
        if (cw > PageWidth || ch > PageHeight || !TextureRegions.Available) return false;
        int x = 0, y = 0, index = -1;
        for (int i = 0; i < _pages.Count && index < 0; i++)
            if (_pages[i].Page.TryPlace(sprite.Width, sprite.Height, out x, out y)) index = i;
        if (index < 0)
        {
            var fresh = new AtlasPage(PageWidth, PageHeight);
            if (!fresh.TryPlace(sprite.Width, sprite.Height, out x, out y)) return false;
            _pages.Add((fresh, NewPageTexture()));
            index = _pages.Count - 1;
        }
        var tex = _pages[index].Texture;
        // Quads already batched may sample the page: they are drawn before it changes.
        Rlgl.DrawRenderBatchActive();
        var data = (byte*)image.Data;
        int offset = 0, w = image.Width, h = image.Height;
        for (int level = 0; level < AtlasPage.Levels; level++)
        {
            int size = w * h * 4;
            var pixels = new byte[size];
            // A sprite with fewer levels than the page repeats its smallest one.
            new ReadOnlySpan<byte>(data + offset, size).CopyTo(pixels);
            var cell = AtlasPage.Cell(x, y, sprite.Width, sprite.Height, level, pixels, w, h);
            TextureRegions.Write(tex.Id, level, cell.X, cell.Y, cell.Width, cell.Height, cell.Rgba);
            if (level + 1 < image.Mipmaps)
            {
                offset += size;
                if (w > 1) w /= 2;
                if (h > 1) h /= 2;
            }
        }
        piece = new SpritePiece(tex, new Rectangle(x, y, sprite.Width, sprite.Height));
        return true;
    }

    private static unsafe Texture2D NewPageTexture()
    {
        int bytes = 0;
        for (int level = 0; level < AtlasPage.Levels; level++) bytes += (PageWidth >> level) * (PageHeight >> level) * 4;
        var data = Raylib.MemAlloc((uint)bytes);
        new Span<byte>(data, bytes).Clear();
        var image = new Raylib_cs.Image { Data = data, Width = PageWidth, Height = PageHeight, Mipmaps = AtlasPage.Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        TextureRegions.LimitLevels(tex.Id, AtlasPage.Levels - 1);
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
        foreach (var (_, t) in _pages) Raylib.UnloadTexture(t);
        foreach (var t in _own) Raylib.UnloadTexture(t);
        _pages.Clear();
        _own.Clear();
        _pieces.Clear();
    }
}
