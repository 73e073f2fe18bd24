/*
 * Starts the main stage at three saved level numbers and compares the spawned obstacles with what
 * the level's image asks for. The expected count is worked out again from the pixels, using the
 * game's own colour comparison. The last part is arithmetic alone: it replays the hole's growth
 * rule over the obstacles' levels while the hole in the scene stays where it is. The class has no
 * GameTest base, so the test resets the static game state and supplies its own key-value store.
 */
using System.Numerics;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Content;

public class MainStageLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_level_lays_out_its_image_and_a_new_hole_can_outgrow_its_boss(int playerLevel)
    {
        ProcessState.Reset();
        var prefs = new MemoryKeyValueStore();
        // The saved number picks the level, so it has to be stored before the host starts the
        // scene.
        prefs.SetInt("PlayerLevel", playerLevel);
        var host = new HeadlessHost(GameBuildList.Create(), prefs).Start(GameBuildList.MainStageIndex);
        host.RunFrames(2);
        Assert.DoesNotContain(host.Messages, m => m.Type is LogType.Error or LogType.Exception);

        var level = LevelManager.currentLevel!;
        var image = level.levelSprite!;
        var kinds = GameContent.Shipped.LayoutKinds;
        var obstacles = host.Scene.FindObjectsOfType<ObstacleController>();

        // what the image says: four objects in a cell of the first two kinds, one in any other
        int expected = 0, points = 0;
        var pixels = image.GetPixels();
        foreach (var p in pixels)
        {
            // The last kind whose colour matches wins, and -1 means that the pixel stands for no
            // object.
            int k = Array.FindLastIndex(kinds, d => LevelFromImageController.CheckIfColorEquals(p, d.obstacleColor.R, d.obstacleColor.G, d.obstacleColor.B));
            if (k < 0) continue;
            // A pixel of kind index 1 adds four objects and four times that kind's level in
            // points, while one of index 2 adds a single object.
            int count = k < 2 ? 4 : 1;
            expected += count;
            points += count * GameContent.Shipped.kinds[k].Level;
        }
        Assert.Equal(expected, obstacles.Count);
        Assert.All(obstacles, o => Assert.Single(o.ObstacleModelSetter!.models, m => m.modelObject is { ActiveSelf: true }));

        // the bottom-left cell's objects sit around the level's origin
        var origin = host.Scene.FindObjectOfType<LevelFromImageController>()!.Transform.Position;
        var first = obstacles.Where(o => o.Name.EndsWith("Obstacle1", StringComparison.Ordinal) && !o.Name.EndsWith("11", StringComparison.Ordinal)).ToList();
        Assert.All(first, o => Assert.True(Vector2.Distance(new(o.Transform.Position.X, o.Transform.Position.Z), new(origin.X, origin.Z)) < 0.9f));

        // swallowing every object in the order of the rows lifts a new hole past the boss
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!;
        var settings = GameContent.Shipped.holeSettings;
        float holeLevel = 1.25f, amount = 0f;
        int requirement = settings.nextLevelCollectableCount;
        foreach (var o in obstacles.OrderBy(o => o.Transform.Position.Z))
        {
            // A skipped object is not visited again, so the sum holds what one sweep from low Z to
            // high Z can take.
            if (o.ObstacleLevel > holeLevel) continue; // still too big on the way up
            amount += o.ObstacleLevel;
            // Any surplus is dropped at a level-up: with a requirement of 10, reaching 11 starts
            // the next count at 0, not 1.
            if (amount >= requirement) { holeLevel += settings.holeLevelUp; amount = 0; requirement += settings.nextLevelCollectableCountIncreaseValue; }
        }
        Assert.True(holeLevel > level.bossLevel, $"{level.name}: the hole reaches only {holeLevel} against a boss of {level.bossLevel} ({points} points on the level)");
        // Ties the simulation to the game: 1.25 above has to be the level a new hole really has.
        Assert.Equal(1.25f, hole.HoleLevel);
    }
}
