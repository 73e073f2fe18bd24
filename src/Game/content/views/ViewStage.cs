using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Content.Views;

/// <summary>
/// What a gallery view builds on: a neutral floor (which holes cut through) at y = 0, a camera turning round the
/// origin, the content to build from, and a canvas on demand for interface pieces; or, instead, a whole scene of the
/// game (<see cref="ShowScene"/>).
/// </summary>
public sealed class ViewStage
{
    private Canvas? _canvas;
    private readonly IReadOnlyList<GameObject> _neutralStage;

    internal ViewStage(Scene scene, GameContent content, TurntableCamera camera, IReadOnlyList<GameObject> neutralStage)
    {
        Scene = scene;
        Content = content;
        Camera = camera;
        _neutralStage = neutralStage;
    }

    public Scene Scene { get; }
    public GameContent Content { get; }
    public TurntableCamera Camera { get; }

    /// <summary>The view's canvas, made at first use.</summary>
    public Canvas Canvas => _canvas ??= Canvas.Create(Scene, "ViewCanvas");

    /// <summary>
    /// Shows a whole scene of the game in place of the neutral stage: the floor, its hub and the turning camera are put
    /// away before anything wakes, and <paramref name="builder"/> builds the scene as the game does, cameras included.
    /// </summary>
    public void ShowScene(ISceneBuilder builder)
    {
        foreach (var piece in _neutralStage) piece.SetActive(false);
        builder.Build(Scene);
    }

    /// <summary>Moves the camera so that a piece about <paramref name="size"/> across, standing at the origin, fills the view.</summary>
    public void Frame(float size, float height = 0f)
    {
        Camera.distance = MathF.Max(1.5f, size * 2.4f);
        Camera.centre = new Vector3(0f, height, 0f);
    }
}
