using System.Numerics;
using Raylib_cs;

namespace HoleFeast.Desktop.Drawing;

/// <summary>
/// Where the 3D pass is drawn: straight into the window, or into an off-screen picture at <see cref="Scale"/> of the
/// window's size that is then smoothed (<see cref="EdgeSmoothing"/>) and shown at the window's size, stretched with
/// bilinear filtering when it is smaller. The interface is drawn over it afterwards at the window's own size. A
/// smaller picture is how a frame too slow for the display fits its budget: the 3D pass costs about its pixels.
/// </summary>
internal sealed class ScenePass : IDisposable
{
    /// <summary>The smallest share of the window's size the picture may be drawn at.</summary>
    public const float MinScale = 0.5f;

    // The pass's shader stays made while the smoothing is switched off: the frame budget switches it back on when
    // the frames leave room, and a shader made again each time costs the software renderer a compile and a slow frame.
    private EdgeSmoothing? _shader;
    private bool _on;
    private RenderTexture2D _picture, _smoothed;
    private bool _hasPicture, _hasSmoothed;
    private float _scale = 1f;

    public ScenePass(bool smoothing)
    {
        Smoothing = smoothing;
    }

    /// <summary>The smoothing pass when it runs, else null.</summary>
    private EdgeSmoothing? ActivePass => _on ? _shader : null;

    /// <summary>The share of the window's width and height the 3D pass is drawn at (1 for its full size).</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = Math.Clamp(value, MinScale, 1f);
    }

    /// <summary>Whether the smoothing pass runs.</summary>
    public bool Smoothing
    {
        get => _on;
        set
        {
            if (value) _shader ??= new EdgeSmoothing();
            _on = value;
        }
    }

    /// <summary>The pass goes through an off-screen picture (smoothed or drawn smaller).</summary>
    public bool OffScreen => ActivePass != null || _scale < 1f;

    /// <summary>The picture's size for a window of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public (int Width, int Height) PictureSize(int width, int height) =>
        (Math.Max(1, (int)MathF.Round(width * _scale)), Math.Max(1, (int)MathF.Round(height * _scale)));

    /// <summary>Starts drawing into the off-screen picture (made again when its size changes); returns its size.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight)
    {
        var (w, h) = PictureSize(windowWidth, windowHeight);
        Fit(ref _picture, ref _hasPicture, w, h);
        if (_hasSmoothed && (ActivePass == null || _scale >= 1f)) Unload(ref _smoothed, ref _hasSmoothed);
        Raylib.BeginTextureMode(_picture);
        return (w, h);
    }

    /// <summary>Ends the 3D pass; a smaller picture is smoothed at its own size here, before it is stretched.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        if (ActivePass == null || _scale >= 1f) return;
        Fit(ref _smoothed, ref _hasSmoothed, _picture.Texture.Width, _picture.Texture.Height);
        Raylib.BeginTextureMode(_smoothed);
        BeginOpaque();
        ActivePass.Draw(_picture.Texture);
        EndOpaque();
        Raylib.EndTextureMode();
    }

    /// <summary>Shows the picture over the whole window (inside the screen's drawing).</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        BeginOpaque();
        if (ActivePass != null && _scale >= 1f) ActivePass.Draw(_picture.Texture);
        else
        {
            var shown = ActivePass != null ? _smoothed.Texture : _picture.Texture;
            // Pictures are stored bottom row first: a negative height shows them upright.
            Raylib.DrawTexturePro(shown, new Rectangle(0, 0, shown.Width, -shown.Height),
                new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        }
        EndOpaque();
    }

    /// <summary>
    /// The copies of the picture cover every pixel they are drawn to: written without blending, the renderer does
    /// not read what was there (half a millisecond a frame at 1080x1920 on the software renderer).
    /// </summary>
    private static void BeginOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    private static void EndOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Gives the pictures' memory back while the pass draws straight into the window.</summary>
    public void ReleasePictures()
    {
        Unload(ref _picture, ref _hasPicture);
        Unload(ref _smoothed, ref _hasSmoothed);
    }

    private static void Unload(ref RenderTexture2D target, ref bool made)
    {
        if (made) Raylib.UnloadRenderTexture(target);
        made = false;
    }

    private static void Fit(ref RenderTexture2D target, ref bool made, int width, int height)
    {
        if (made && target.Texture.Width == width && target.Texture.Height == height) return;
        if (made) Raylib.UnloadRenderTexture(target);
        target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        made = true;
    }

    public void Dispose()
    {
        ReleasePictures();
        _shader?.Dispose();
        _shader = null;
        _on = false;
    }
}
