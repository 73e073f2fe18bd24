/*
 * Checks the static state that outlives a scene, and the layer names the game gives the engine.
 * The first test moves each value away from its default through play and direct calls, confirms
 * some of these changes, resets, and then checks the defaults one by one. A new static value that
 * survives scene loads belongs in ProcessState.Reset and in both halves of this test.
 */
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class ProcessStateTests : GameTest
{
    [Fact]
    public void Reset_puts_every_value_that_survives_scene_loads_back_as_a_fresh_process_has_it()
    {
        // Saved before the host starts, so that it is loaded as the start coin count of 30.
        SavedKeys.Coin.Write(Prefs, 30f);
        var host = GameHost(Levels(1));
        host.Frame();
        int heard = 0;
        EventManager.WinGame.Subscribe(() => heard++);
        EventManager.GameStarted.Raise();
        CoinManager.IncreaseCollectedCoinCount(12f);
        CollectedObstacleHolderController.AddCollectableAsCollected(
            new CollectedObstacleData(new ObstacleModelData(ObstacleType.Fruit, null, new ObjectTemplate("Apple", _ => { })), 1));
        EndLevelVariableContainer.SetBossAngryLevel(40);
        UIHelper.Raycaster = _ => new List<GameObject>();
        // These checks show that the state really has changed, as the ones after the reset would
        // otherwise pass on untouched defaults.
        Assert.True(LevelManager.gameStarted);
        Assert.NotNull(LevelManager.currentLevel);
        Assert.Equal(30f, CoinManager.StartCoinCount);
        Assert.NotNull(Game.Shop.BuyItemController.Instance);

        ProcessState.Reset();

        // Raised after the reset, this must not reach the handler subscribed before it.
        EventManager.WinGame.Raise();
        Assert.Equal(0, heard);
        Assert.Null(LevelManager.currentLevel);
        Assert.False(LevelManager.gameStarted);
        Assert.Equal(0f, CoinManager.StartCoinCount);
        Assert.Equal(0f, CoinManager.CollectedCoinCount);
        Assert.Empty(CollectedObstacleHolderController.CollectedObstacles);
        Assert.Equal(0, EndLevelVariableContainer.BossMaxAngryLevel);
        Assert.Null(Game.Shop.BuyItemController.Instance);
        Assert.Equal(UIHelper.RaycastActiveScene, UIHelper.Raycaster);
        // Keeps the host reachable up to here, so that it cannot be collected while the checks
        // run.
        GC.KeepAlive(host);
    }

    [Fact]
    public void The_game_names_its_physics_layers_in_the_engine_registry()
    {
        Assert.Equal(GameLayers.Player, Layers.NameToLayer(SceneNames.PhysicsLayers.Player));
        Assert.Equal(GameLayers.Boundary, Layers.NameToLayer(SceneNames.PhysicsLayers.Boundary));
        // A mask has one bit for each layer: layers 3 and 5, for example, would give 8 | 32 = 40.
        Assert.Equal((1 << GameLayers.Player) | (1 << GameLayers.Boss),
            LayerMask.GetMask(SceneNames.PhysicsLayers.Player, SceneNames.PhysicsLayers.Boss));
    }
}
