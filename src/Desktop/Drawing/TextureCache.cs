/*
 * Maps each engine texture to a GPU texture, so drawing code can call Get whenever it needs one
 * and pay for an upload only when the version differs from the one last uploaded. The table holds
 * its keys weakly, while a separate list keeps the entries reachable so that Dispose can free
 * their textures. A null texture yields a single white pixel, which leaves the tint as it is.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = HoleFeast.Engine.Rendering.Texture2D;

namespace HoleFeast.Desktop.Drawing;

/// <summary>GPU copies of the game's readable textures, uploaded on first use and again when their pixels change.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version = -1;
    }

    private readonly ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    private readonly List<Entry> _all = new();

    public TextureCache()
    {
        var white = Raylib.GenImageColor(1, 1, Color.White);
        White = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    public Texture2D White { get; }

    public Texture2D Get(EngineTexture? texture)
    {
        if (texture == null) return White;
        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            _entries.Add(texture, entry);
            _all.Add(entry);
        }
        if (entry.Version != texture.Version)
        {
            // Id 0 means nothing was uploaded yet. Otherwise the old copy is freed here, so a
            // handle kept from an earlier Get must not be used after the version changes.
            if (entry.Texture.Id != 0) Raylib.UnloadTexture(entry.Texture);
            entry.Texture = Upload(texture);
            entry.Version = texture.Version;
        }
        return entry.Texture;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        var pixels = texture.GetPixels();
        var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.White);
        var dst = (Color*)image.Data;
        for (int i = 0; i < pixels.Length; i++) dst[i] = RenderSpace.ToRaylib(pixels[i]);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Trilinear filtering blends between mipmap levels, so they have to exist on the texture.
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Repeat);
        return tex;
    }

    public void Dispose()
    {
        foreach (var e in _all)
            if (e.Texture.Id != 0) Raylib.UnloadTexture(e.Texture);
        Raylib.UnloadTexture(White);
    }
}
