/*
 * Drives the shipped first level from the starting press to the win. The hole is moved over a
 * level 1 object and then over a level 2 object, and the two outcomes are compared after the same
 * wait. The order matters, because the coins checked at the end come from the swallowing done
 * before it.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Content;

/// <summary>The first level as a new player meets it, with real trigger contacts.</summary>
public class MainStagePlayTests : GameTest
{
    [Fact]
    public void The_hole_swallows_what_fits_wobbles_the_rest_and_the_coins_are_saved_at_the_end()
    {
        var host = GameHost(GameContent.Shipped.gameData);
        host.Frame();
        host.Press(270, 800);
        host.Frame();
        host.Release();
        Assert.True(LevelManager.gameStarted);

        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var obstacles = host.Scene.FindObjectsOfType<ObstacleController>();
        var small = obstacles.First(o => o.ObstacleLevel == 1);
        var drink = obstacles.First(o => o.ObstacleLevel == 2);

        MoveHoleTo(host, hole, small);
        Assert.True(small.IsFalling);
        // A lower bound, since neighbours within reach of the hole may be swallowed along with the
        // target.
        Assert.True(hole.collectedObstacleCount >= 1f);
        Assert.Contains(CollectedObstacleHolderController.CollectedObstacles, g => g.obstacleModelData.modelTemplate == small.ObstacleModelSetter!.CurrentObstacleModelData.modelTemplate);

        MoveHoleTo(host, hole, drink);
        Assert.False(drink.IsFalling);
        // Half a second lets the falling object reach its end and be destroyed, while the one that
        // did not fit must still exist.
        host.RunSeconds(0.5f);
        Assert.True(small.GameObject.IsDestroyed);
        Assert.False(drink.GameObject.IsDestroyed);

        float gained = CoinManager.CollectedCoinCount;
        Assert.True(gained >= 1f);
        // The gain is read before the win is raised, and the saved total equals it because a new
        // player starts without coins.
        EventManager.WinGame.Raise();
        Assert.Equal(gained, Prefs.GetFloat("Coin"));
    }

    /// <summary>Puts the hole over the object and lets the physics find the contact.</summary>
    private static void MoveHoleTo(HeadlessHost host, PlayerHoleController hole, ObstacleController target)
    {
        var p = target.Transform.Position;
        hole.Transform.Position = new(p.X, 0f, p.Z);
        host.RunFrames(3);
    }
}
