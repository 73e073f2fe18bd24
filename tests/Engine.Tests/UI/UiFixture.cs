using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.UI;

namespace HoleFeast.Engine.Tests.UI;

/// <summary>A headless game of one scene with one canvas, on a 540x960 window (half the reference size) unless told.</summary>
internal static class UiFixture
{
    public static HeadlessHost Start(Action<Canvas> build, int width = 540, int height = 960)
    {
        var host = new HeadlessHost(new[] { new SceneBuilder("ui", s => build(Canvas.Create(s))) });
        host.SetScreen(width, height);
        host.Start();
        host.Frame();
        return host;
    }
}
