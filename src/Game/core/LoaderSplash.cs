namespace HoleFeast.Game.Core;

/// <summary>
/// The loader's splash: the game's name and a progress bar that fills over the loader's longest wait and
/// jumps to full when the move to the main stage begins. The bar is the fill object, scaled along x from its left end.
/// </summary>
public sealed class LoaderSplash : Component
{
    public const string GameTitle = "HoleFeast";

    public string title = GameTitle;
    public NextSceneLoader? loader;
    public Transform? fill;
    /// <summary>Full width of the bar in world units.</summary>
    public float barWidth = 4f;

    /// <summary>0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void LateUpdate()
    {
        if (loader == null) return;
        Progress = loader.IsLoading ? 1f : Math.Clamp(loader.Elapsed / NextSceneLoader.MaxWaitSeconds, 0f, 1f);
        if (fill == null) return;
        float w = MathF.Max(barWidth * Progress, 0.001f);
        var s = fill.LocalScale;
        fill.LocalScale = new Vector3(w, s.Y, s.Z);
        var p = fill.LocalPosition;
        fill.LocalPosition = new Vector3(-barWidth / 2f + w / 2f, p.Y, p.Z);
    }
}
