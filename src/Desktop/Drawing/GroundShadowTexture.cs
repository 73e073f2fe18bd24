using System.Numerics;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Rendering;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// The frame's <see cref="GroundShadowMap"/>: painted on a thread of its own while the drawing thread hands the
/// objects standing on the ground to the renderer (which the ground is drawn after), then uploaded into one grey
/// texture of the picture's size (made again when the window's size changes it), smoothly filtered.
/// </summary>
internal sealed unsafe class GroundShadowTexture : IDisposable
{
    private readonly GroundShadowMap _map = new();
    private readonly SemaphoreSlim _start = new(0), _done = new(0);
    private Thread? _painter;
    private volatile bool _stopping;
    private bool _painting;
    private Exception? _failure;
    private InstanceBatch? _shadows;
    private CameraPose _pose;
    private int _width, _height;
    private Texture2D _texture;

    /// <summary>
    /// Starts painting this frame's shadows as the camera sees them on a screen of the given size; false (and nothing
    /// started) when there are none. The batch must stay as it is until <see cref="Finish"/>.
    /// </summary>
    public bool Begin(InstanceBatch shadows, in CameraPose pose, int width, int height)
    {
        if (shadows.Count == 0 || width <= 0 || height <= 0) return false;
        (_shadows, _pose, _width, _height) = (shadows, pose, width, height);
        _painter ??= StartPainter();
        _painting = true;
        _start.Release();
        return true;
    }

    /// <summary>Waits for the painting begun by <see cref="Begin"/> and uploads it; nothing when none was begun.</summary>
    public void Finish()
    {
        if (!_painting) return;
        _done.Wait();
        _painting = false;
        if (_failure is { } failure)
        {
            _failure = null;
            throw new InvalidOperationException("Painting the ground's shadows failed.", failure);
        }
        if (_texture.Width != _map.Width || _texture.Height != _map.Height)
        {
            if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
            var image = Raylib.GenImageColor(_map.Width, _map.Height, Color.White);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayscale);
            _texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        }
        fixed (byte* p = _map.Texels) Raylib.UpdateTexture(_texture, p);
    }

    public Texture2D Texture => _texture;

    /// <summary>Texture units a screen pixel, across and up.</summary>
    public Vector2 Scale => new(1f / (_map.PixelsAcross * _map.Width), 1f / (_map.PixelsUp * _map.Height));

    private Thread StartPainter()
    {
        var thread = new Thread(Paint) { IsBackground = true, Name = "ground shadows" };
        thread.Start();
        return thread;
    }

    private void Paint()
    {
        while (true)
        {
            _start.Wait();
            if (_stopping) return;
            try
            {
                _map.Build(_shadows!, _pose, _width, _height);
            }
            catch (Exception e)
            {
                _failure = e;
            }
            _done.Release();
        }
    }

    public void Dispose()
    {
        if (_painting) _done.Wait();
        _painting = false;
        if (_painter != null)
        {
            _stopping = true;
            _start.Release();
            _painter.Join();
        }
        _start.Dispose();
        _done.Dispose();
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
    }
}
