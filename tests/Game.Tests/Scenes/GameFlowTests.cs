using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Scenes;

/// <summary>A new player's road through the scenes, driven through the headless host.</summary>
public class GameFlowTests : GameTest
{
    private HeadlessHost _host = null!;

    /// <summary>Taps (above the shop, which the tutorial may cover), steers straight up the stage into the finish, and waits for the win panel.</summary>
    private void ReachFinishAndWin()
    {
        _host.Press(270, 400);
        _host.Frame();
        Assert.True(LevelManager.gameStarted);
        _host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!.Vertical = 1f;
        Assert.True(_host.RunUntil(() => _host.Scene.Find("WinPanel") != null, 20 * 60));
        _host.Release();
        _host.Frame();
    }

    [Fact]
    public void The_hole_moves_at_five_units_a_second_and_the_walls_stop_it()
    {
        _host = GameHost(Levels(1));
        _host.Frame();
        _host.Press(270, 800);
        _host.Frame();
        var hole = _host.Scene.FindWithTag("Player")!.Transform;
        var stick = _host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!;
        stick.Horizontal = -1f;
        _host.RunSeconds(0.2f);
        var x0 = hole.Position.X;
        _host.RunSeconds(0.8f);
        Assert.Equal(-4f, hole.Position.X - x0, 0.1f);

        _host.RunSeconds(2f);
        float wallInside = -MainStageSceneBuilder.GroundWidth / 2f;
        float radius = 0.5f * hole.LocalScale.X;
        Assert.InRange(hole.Position.X, wallInside + radius - 0.1f, wallInside + radius + 0.1f); // the hole's edge on the wall
        Assert.True(LevelManager.gameStarted);
    }

    private void Click(Key key)
    {
        _host.PressKey(key);
        _host.RunFrames(2);
    }

    [Fact]
    public void Splash_then_stage_then_a_won_level_moves_on_to_the_next()
    {
        _host = GameHost(Levels(3), GameBuildList.LoaderIndex);
        _host.RunSeconds(1f);
        Sdk.BecomeReady();
        _host.RunFrames(2);
        Assert.Equal(GameBuildList.MainStageIndex, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal("L0", LevelManager.currentLevel?.name);
        Assert.NotNull(_host.Scene.Find("StartScreen"));

        ReachFinishAndWin();
        Assert.Null(_host.Scene.Find("PlayPanel"));
        Click(Key.N);

        Assert.Equal(1, Prefs.GetInt(LevelManager.PlayerLevelKey));
        Assert.Equal("L1", LevelManager.currentLevel?.name);
        Assert.False(LevelManager.gameStarted);
        Assert.NotNull(_host.Scene.Find("StartScreen"));
        Assert.Equal(new[] { "init", "started 0", "completed 0" }, Sdk.Calls);
    }

    [Fact]
    public void Won_level_through_the_end_level_stage_and_back()
    {
        _host = GameHost(Levels(2));
        _host.Frame();
        ReachFinishAndWin();
        Click(Key.E);
        Assert.Equal(GameBuildList.EndLevelStageIndex, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(10, EndLevelVariableContainer.BossMaxAngryLevel);

        Click(Key.G); // lost there: the same level again
        Assert.NotNull(_host.Scene.Find("LosePanel"));
        Click(Key.R);
        Assert.Equal(GameBuildList.MainStageIndex, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal("L0", LevelManager.currentLevel?.name);
        ReachFinishAndWin();
        Assert.Equal(2, Prefs.GetInt(LevelManager.AttemptCountKey));

        Click(Key.E);
        CollectedObstacleHolderController.AddCollectableAsCollected(
            new CollectedObstacleData(new ObstacleModelData(ObstacleType.Fruit, null, new ObjectTemplate("Apple", _ => { })), 1));
        Click(Key.F);
        Assert.NotNull(_host.Scene.Find("WinPanel"));
        Click(Key.N); // won there: the next level, collecting from nothing
        Assert.Empty(CollectedObstacleHolderController.CollectedObstacles);
        Assert.Equal("L1", LevelManager.currentLevel?.name);
        Assert.Equal(0, Prefs.GetInt(LevelManager.AttemptCountKey));
    }
}
