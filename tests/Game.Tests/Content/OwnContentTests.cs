/*
 * Builds the main stage from a separately loaded content object with two altered values, then
 * looks for them in the hole's scale and the saved shop price.
 */
using HoleFeast.Game.Shop;
using HoleFeast.Engine.Hosting;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Content;

public class OwnContentTests : GameTest
{
    [Fact]
    public void The_main_stage_is_built_from_the_content_it_is_given_not_the_shipped_one()
    {
        var content = GameContent.Load();
        content.holeSettings.scaleUpValue = 2f;
        content.ItemData(ShopItems.Radius).StartCost = 777;
        var host = new HeadlessHost(GameBuildList.Create(() => Levels(1), content), Prefs);
        host.Start(GameBuildList.MainStageIndex);
        host.Frame();

        var hole = host.Scene.FindWithTag(SceneNames.Tags.Player)!.Transform;
        Assert.Equal(Game.Holes.CharacterHoleControllerBase.StartHoleLevel * 2f, hole.LocalScale.X, 3);
        Assert.Equal(777f, Prefs.GetFloat(content.ItemData(ShopItems.Radius).ItemCostId));
        // Shows that the edit stayed in the loaded copy and did not reach the shared content other
        // tests use.
        Assert.NotEqual(2f, GameContent.Shipped.holeSettings.scaleUpValue);
    }
}
