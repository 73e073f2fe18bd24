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

    [Fact]
    public void Swallowing_the_boss_pays_its_coins_once_though_both_its_colliders_touch_the_hole()
    {
        var host = GameHost(GameContent.Shipped.gameData);
        host.Frame();
        host.Press(270, 800);
        host.Frame();
        host.Release();
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var boss = host.Scene.FindObjectOfType<BossHoleController>()!;
        hole.LevelUp(4);
        // A clear spot by the near wall, with nothing else to swallow; the boss comes down on top of the hole, so its
        // core and its opening meet the hole in the same step.
        hole.Transform.Position = new(-5.5f, 0f, -27f);
        host.RunFrames(2);
        float before = CoinManager.CollectedCoinCount;
        boss.Transform.Position = hole.Transform.Position;
        host.RunFrames(30);

        Assert.True(boss.Swallowed);
        Assert.Equal(before + CharacterHoleControllerBase.BossCoinValue, CoinManager.CollectedCoinCount);
        // What the coin pill shows is what is saved.
        Assert.Equal(CoinManager.TotalCoinCount, Prefs.GetFloat("Coin"));
    }

    /// <summary>Puts the hole over the object and lets the physics find the contact.</summary>
    private static void MoveHoleTo(HeadlessHost host, PlayerHoleController hole, ObstacleController target)
    {
        var p = target.Transform.Position;
        hole.Transform.Position = new(p.X, 0f, p.Z);
        host.RunFrames(3);
    }
}
