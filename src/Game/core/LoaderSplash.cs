using HoleFeast.Engine.UI;

namespace HoleFeast.Game.Core;

/// <summary>
/// The loader's splash: the game's name and a progress bar that fills over the loader's longest wait and
/// jumps to full when the move to the main stage begins; once the SDK is ready it runs to full over the rest of
/// the splash's shortest showing.
/// </summary>
public sealed class LoaderSplash : Component
{
    public const string GameTitle = "HoleFeast";

    public string title = GameTitle;
    public NextSceneLoader? loader;
    public UIText? titleText;
    public Slider? bar;

    /// <summary>0 to 1.</summary>
    public float Progress { get; private set; }

    protected override void Awake()
    {
        if (titleText != null) titleText.Text = title;
    }

    protected override void LateUpdate()
    {
        if (loader == null) return;
        // Once the SDK is ready the bar runs to full over what is left of the splash's shortest showing.
        float span = loader.IsSignalled && loader.minimumShowSeconds > 0f ? loader.minimumShowSeconds : NextSceneLoader.MaxWaitSeconds;
        Progress = loader.IsLoading ? 1f : Math.Clamp(loader.Elapsed / span, 0f, 1f);
        if (bar != null) bar.Value = Progress;
    }
}
