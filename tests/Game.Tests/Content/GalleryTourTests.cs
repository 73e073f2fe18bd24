using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Views;
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Content;

public class GalleryTourTests : GameTest
{
    [Fact]
    public void Each_view_of_a_tour_starts_from_the_progress_the_tour_started_with()
    {
        var content = GameContent.Shipped;
        var progress = new GalleryProgress();
        var tour = new[] { "hud-win-panel-bought", "hud-start" }
            .Select(name => (ISceneBuilder)new GallerySceneBuilder(GalleryViews.Find(content, name)!, content, progress))
            .ToArray();
        var host = new HeadlessHost(tour, Prefs);
        host.Start();
        host.RunFrames(2);
        // The first view sets up a rich player who has revealed a look (and buys it).
        Assert.InRange(SavedKeys.Coin.Read(Prefs), 381f, 900f);
        Assert.True(SavedKeys.RevealItemPercentage.Exists(Prefs));

        host.Runtime.Scenes.LoadScene(1);
        host.RunFrames(2);

        // The next one sees none of it: it gives its own default coins, and no reveal was ever saved.
        Assert.Equal(380, SavedKeys.Coin.Read(Prefs));
        Assert.False(SavedKeys.RevealItemPercentage.Exists(Prefs));
    }
}
