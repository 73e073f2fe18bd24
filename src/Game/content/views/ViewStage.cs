using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Content.Views;

/// <summary>
/// What a gallery view builds on: a neutral floor (which holes cut through) at y = 0, a camera turning round the
/// origin, the content to build from, and a canvas on demand for interface pieces.
/// </summary>
public sealed class ViewStage
{
    private Canvas? _canvas;

    internal ViewStage(Scene scene, GameContent content, TurntableCamera camera)
    {
        Scene = scene;
        Content = content;
        Camera = camera;
    }

    public Scene Scene { get; }
    public GameContent Content { get; }
    public TurntableCamera Camera { get; }

    /// <summary>The view's canvas, made at first use.</summary>
    public Canvas Canvas => _canvas ??= Canvas.Create(Scene, "ViewCanvas");

    /// <summary>Moves the camera so that a piece about <paramref name="size"/> across, standing at the origin, fills the view.</summary>
    public void Frame(float size, float height = 0f)
    {
        Camera.distance = MathF.Max(1.5f, size * 2.4f);
        Camera.centre = new Vector3(0f, height, 0f);
    }
}
