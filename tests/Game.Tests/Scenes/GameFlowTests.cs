/*
 * Plays whole journeys between the scenes: the loader to the main stage, a won level to the next
 * one, and a won level to the end stage and back, with the boss fed or not. Each test creates the
 * host with GameHost and keeps it in _host, which the helpers then use, so no helper may run
 * before that. A journey is usually ReachFinishAndWin, then Collect where the boss needs fruit,
 * then Click on a panel's key, then HoldUntil in the end stage. Results are read from the active
 * scene index, the saved Prefs and static game state such as LevelManager.
 */
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Shop;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Scenes;

/// <summary>A new player's road through the scenes, driven through the headless host.</summary>
public class GameFlowTests : GameTest
{
    private HeadlessHost _host = null!;

    /// <summary>Taps, steers straight up the stage into the finish, and waits for the win panel.</summary>
    private void ReachFinishAndWin()
    {
        SendBossAway(_host);
        _host.Press(270, 400); // above the shop, which the tutorial may cover
        _host.Frame();
        Assert.True(LevelManager.gameStarted);
        // The stick is set directly after the frame in which the press starts the game. The
        // pointer stays down and still until the win panel is found, so the hole keeps its
        // straight course.
        _host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!.Vertical = 1f;
        Assert.True(_host.RunUntil(() => _host.Scene.Find("WinPanel") != null, 20 * 60));
        _host.Release();
        _host.Frame();
    }

    [Fact]
    public void The_hole_moves_at_five_units_a_second_and_the_walls_stop_it()
    {
        _host = GameHost(Levels(1));
        SendBossAway(_host);
        _host.Frame();
        _host.Press(270, 800);
        _host.Frame();
        var hole = _host.Scene.FindWithTag("Player")!.Transform;
        var stick = _host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!;
        stick.Horizontal = -1f;
        // The first 0.2 s are left out of the measurement so that the hole is already moving. The
        // 0.8 s that count give 5 * 0.8 = 4 units, negative because the stick points left.
        _host.RunSeconds(0.2f);
        var x0 = hole.Position.X;
        _host.RunSeconds(0.8f);
        Assert.Equal(-4f, hole.Position.X - x0, 0.1f);

        _host.RunSeconds(2f);
        // The walls stop the hole's edge and not its centre. The local scale is its diameter, so
        // the centre must rest half a scale inside MinX.
        float wallInside = LevelStage.Of(_host.Scene)!.MinX;
        float radius = 0.5f * hole.LocalScale.X;
        Assert.InRange(hole.Position.X, wallInside + radius - 0.1f, wallInside + radius + 0.1f); // the hole's edge on the wall
        Assert.True(LevelManager.gameStarted);
    }

    /// <summary>
    /// Presses a panel's shortcut key. Callers check the scene right afterwards, so the two frames
    /// have to cover both the click and the scene load that follows from it.
    /// </summary>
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

        // Saved levels count from 0, so winning L0 stores 1 and loads L1. The call list is
        // compared whole: it has no "started 1", because L1 still waits on its start screen.
        Assert.Equal(1, Prefs.GetInt(SavedKeys.PlayerLevel.Key));
        Assert.Equal("L1", LevelManager.currentLevel?.name);
        Assert.False(LevelManager.gameStarted);
        Assert.NotNull(_host.Scene.Find("StartScreen"));
        Assert.Equal(new[] { "init", "started 0", "completed 0" }, Sdk.Calls);
    }

    /// <summary>Holds the screen in the end-level stage until a panel shows.</summary>
    private void HoldUntil(string panel)
    {
        // Holding the pointer is what keeps the fruit flying at the boss. It is let go, with a
        // frame to notice, before the caller presses a key on the panel.
        _host.Press(270, 480);
        Assert.True(_host.RunUntil(() => _host.Scene.Find(panel) != null, 20 * 60));
        _host.Release();
        _host.Frame();
    }

    /// <summary>
    /// Puts fruit straight into the static holder, one entry of amount 1 per turn, without the hole
    /// eating anything. Both callers do this after the win and before the key that opens the end
    /// stage, where the fruit is used up.
    /// </summary>
    private static void Collect(string model, int count)
    {
        var template = GameContent.Shipped.modelTemplates[model];
        for (int i = 0; i < count; i++)
            CollectedObstacleHolderController.AddCollectableAsCollected(new CollectedObstacleData(new ObstacleModelData(ObstacleType.Fruit, null, template), 1));
    }

    [Fact]
    public void Won_level_then_the_boss_fed_with_everything_collected_then_the_next_level_with_the_upgrades_gone()
    {
        _host = GameHost(Levels(2));
        _host.Frame();
        var radius = BuyItemController.Instance!.RadiusItem;
        // An upgrade is bought first, and its price seen to move off the start price. Without that
        // the reset checked at the end would hold even if nothing had been deleted.
        SavedKeys.Coin.Write(Prefs, 1000f);
        Assert.Equal(1, BuyItemController.BuyItem(radius.ItemCostId, radius.ItemBuyCountId, false));
        Assert.NotEqual(radius.StartCost, Prefs.GetFloat(radius.ItemCostId));
        ReachFinishAndWin();
        Collect("apple", 12);
        Collect("donut", 8);

        Click(Key.E);
        Assert.Equal(GameBuildList.EndLevelStageIndex, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(10, EndLevelVariableContainer.BossMaxAngryLevel);
        HoldUntil("WinPanel"); // 20 landings: happy at the 16th (anger -6), won 3 s later
        Assert.True(Prefs.GetInt(SavedKeys.BossFeedValue.Key) <= 0);

        Click(Key.N);
        Assert.Equal(GameBuildList.MainStageIndex, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(1, Prefs.GetInt(SavedKeys.PlayerLevel.Key));
        Assert.Equal("L1", LevelManager.currentLevel?.name);
        Assert.Empty(CollectedObstacleHolderController.CollectedObstacles);
        Assert.Equal(radius.StartCost, Prefs.GetFloat(radius.ItemCostId)); // deleted by the end stage's shop, set up afresh
        Assert.Equal(radius.StartValue, Prefs.GetFloat(radius.ItemId));
    }

    [Fact]
    public void Won_level_then_the_player_stops_shooting_the_boss_arrives_and_it_is_back_to_the_same_level()
    {
        _host = GameHost(Levels(2));
        _host.Frame();
        ReachFinishAndWin();
        Collect("apple", 4);

        Click(Key.E);
        HoldUntil("LosePanel"); // four landings, then nothing left: the boss rushes in
        // Anger starts at 10 and each of the four landings takes one off, which leaves 6 saved for
        // the next visit.
        Assert.Equal(6, Prefs.GetInt(SavedKeys.BossFeedValue.Key));

        Click(Key.R);
        Assert.Equal(GameBuildList.MainStageIndex, _host.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal("L0", LevelManager.currentLevel?.name);
        Assert.Equal(0, Prefs.GetInt(SavedKeys.PlayerLevel.Key));
        ReachFinishAndWin();
        // Losing to the boss kept the player on level 0, so this second win belongs to attempt 2.
        // The boss then starts from the saved 6 and not from 10.
        Assert.Equal(2, Prefs.GetInt(SavedKeys.AttemptCount.Key));
        Click(Key.E);
        _host.Frame();
        Assert.Equal(6, _host.Scene.FindWithTag(SceneNames.Tags.EndLevelBoss)!.GetComponent<EndLevelBossController>()!.AngryValue);
    }
}
