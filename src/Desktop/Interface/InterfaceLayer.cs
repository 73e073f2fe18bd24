using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Desktop.Interface;

/// <summary>
/// The interface on the desktop: fonts, sprite textures, the canvas drawer and the screen-text drawer. The window
/// draws it after the 3D pass. Needs the window open.
/// </summary>
public sealed class InterfaceLayer : IOverlayDrawer, IDisposable
{
    private readonly FontLibrary _fonts;
    private readonly SpriteTextures _textures = new();
    private readonly CanvasDrawer _canvas;
    private readonly ScreenGuiDrawer _screenGui;

    public InterfaceLayer(GameRuntime runtime)
    {
        _fonts = new FontLibrary(runtime.Log);
        _canvas = new CanvasDrawer(_fonts, _textures);
        _screenGui = new ScreenGuiDrawer(_fonts);
    }

    /// <summary>Changes of texture in the canvases' last drawing (each one flush of raylib's batch).</summary>
    public int TextureChanges => _canvas.LastTextureChanges;

    /// <summary>When true, <see cref="LastShown"/> says what the last drawing showed (--frame-phases).</summary>
    public bool DescribesShown
    {
        get => _canvas.DescribesShown;
        set => _canvas.DescribesShown = value;
    }

    /// <summary>The canvases and panels the last drawing drew into.</summary>
    public string LastShown => _canvas.LastShown;

    /// <summary>The outline cards kept, and their targets' pixels.</summary>
    public (int Cards, long Pixels) OutlineTargets => _canvas.OutlineTargets;

    /// <summary>The panels the last drawing drew into, by name only.</summary>
    public string LastPanels => _canvas.LastPanels;

    public void Draw(GameRuntime runtime)
    {
        if (runtime.Scenes.ActiveScene is { } scene) _canvas.Draw(scene);
        _screenGui.Draw(runtime);
    }

    public void Dispose()
    {
        _canvas.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
