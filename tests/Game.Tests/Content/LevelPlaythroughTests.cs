using HoleFeast.Game.Content.Scenes;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;
using Xunit.Abstractions;

namespace HoleFeast.Game.Tests.Content;

/// <summary>
/// Each shipped level played by a simple player, with real movement and trigger contacts: hold the stick toward the
/// nearest thing the hole can swallow, and head for the finish when nothing is left. Such a player must outgrow the
/// boss before the finish, within a minute, and must find swallowable things right from the start.
/// </summary>
public class LevelPlaythroughTests(ITestOutputHelper output) : GameTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_player_going_for_the_nearest_bite_outgrows_the_boss_before_the_finish(int playerLevel)
    {
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, playerLevel);
        var host = GameHost(GameContent.Shipped.gameData);
        SendBossAway(host); // the layout alone is under test: can it be outgrown in time
        host.Frame();
        // Between the shop's rows and inside the joystick's area, which keeps off the bottom and left edges until the first touch.
        host.Press(OpenStage);
        host.Frame();
        Assert.True(LevelManager.gameStarted);

        var level = LevelManager.currentLevel!;
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var stick = host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!;
        var obstacles = host.Scene.FindObjectsOfType<ObstacleController>();
        float firstBite = -1f, outgrown = -1f;

        for (int frame = 0; frame < 60 * 60 && LevelManager.gameStarted; frame++)
        {
            var at = hole.Transform.Position;
            var target = obstacles
                .Where(o => !o.IsDestroyed && !o.GameObject.IsDestroyed && !o.IsFalling && o.ObstacleLevel <= hole.HoleLevel)
                .MinBy(o => Vector3.DistanceSquared(o.Transform.Position, at));
            var to = (target?.Transform.Position ?? LevelStage.Of(host.Scene)!.Finish) - at;
            var d = Vector2.Normalize(new Vector2(to.X, to.Z));
            stick.Horizontal = d.X;
            stick.Vertical = d.Y;
            host.Frame();
            float t = host.Runtime.Time.Time;
            if (firstBite < 0 && hole.collectedObstacleCount > 0) firstBite = t;
            if (outgrown < 0 && hole.HoleLevel > level.bossLevel) outgrown = t;
        }

        output.WriteLine($"{level.name}: first bite {firstBite:0.0} s, past the boss ({level.bossLevel}) at {outgrown:0.0} s, level {hole.HoleLevel} at the end, {CoinManager.CollectedCoinCount} coins, won: {!LevelManager.gameStarted}");
        Assert.InRange(firstBite, 0f, 1.5f);
        Assert.InRange(outgrown, 0f, 60f);
    }
}
