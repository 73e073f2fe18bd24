using HoleFeast.Desktop.Window;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Views;

namespace HoleFeast.Desktop.Gallery;

/// <summary>
/// The <c>--view</c> option: one gallery view alone, every view in turn ("all"), or the list of names ("list").
/// </summary>
public static class GalleryLaunch
{
    public const string List = "list";
    public const string All = "all";

    /// <summary>Frames each view is shown by <c>--view all</c> unless <c>--frames</c> says otherwise.</summary>
    public const int DefaultFramesPerView = 120;

    /// <summary>Prints every view's name and what it shows.</summary>
    public static void PrintList(GameContent content, TextWriter output)
    {
        var views = GalleryViews.All(content);
        int width = views.Max(v => v.Name.Length);
        foreach (var view in views) output.WriteLine($"{view.Name.PadRight(width)}  {view.About}");
    }

    /// <summary>The build list for <paramref name="name"/>: one scene, or every view's for "all"; null for an unknown name.</summary>
    public static IReadOnlyList<ISceneBuilder>? BuildList(GameContent content, string name)
    {
        var views = GalleryViews.All(content);
        if (name == All)
        {
            var progress = new GalleryProgress();
            return views.Select(v => (ISceneBuilder)new GallerySceneBuilder(v, content, progress)).ToArray();
        }
        var view = views.FirstOrDefault(v => v.Name == name);
        return view == null ? null : new ISceneBuilder[] { new GallerySceneBuilder(view, content) };
    }

    /// <summary>
    /// Shows each scene of the build list for <paramref name="framesPerView"/> frames, writing
    /// <c>NAME.png</c> into <paramref name="screenshotFolder"/> (when given) on each view's last frame.
    /// Returns the total number of frames to run.
    /// </summary>
    public static int Tour(GameWindow window, IReadOnlyList<ISceneBuilder> buildList, int framesPerView, string? screenshotFolder, Action onShotFailed)
    {
        if (screenshotFolder != null) Directory.CreateDirectory(screenshotFolder);
        window.Runtime.Log.Log($"Gallery: {((GallerySceneBuilder)buildList[0]).View.Name}");
        window.FrameDrawn += frame =>
        {
            if (frame % framesPerView != 0) return;
            int index = frame / framesPerView - 1;
            var view = ((GallerySceneBuilder)buildList[index]).View;
            if (screenshotFolder != null && !window.TakeScreenshot(Path.Combine(screenshotFolder, view.Name + ".png"))) onShotFailed();
            if (index + 1 >= buildList.Count) return;
            window.Runtime.Log.Log($"Gallery: {((GallerySceneBuilder)buildList[index + 1]).View.Name}");
            window.Runtime.Scenes.LoadScene(index + 1);
        };
        return framesPerView * buildList.Count;
    }
}
