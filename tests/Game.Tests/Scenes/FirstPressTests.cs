using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Scenes;

/// <summary>
/// The press that starts a level steers the hole at once, on every kind of start screen: a new player's first attempt
/// (the joystick area already free), the tutorial, and a start screen with the shop, where the joystick's area keeps
/// off the left and bottom edges until the first touch.
/// </summary>
public class FirstPressTests : GameTest
{
    [Theory]
    [InlineData(0, 0, 270, 800)]  // first attempt of the first level: the joystick area is free from the start
    [InlineData(0, 1, 270, 800)]  // the tutorial's start screen
    [InlineData(0, 3, 270, 800)]  // a try again: below the joystick's starting area
    [InlineData(0, 3, 100, 640)]  // left of it
    [InlineData(0, 3, 420, 640)]  // inside it
    [InlineData(1, 0, 270, 800)]  // the second level's first attempt shows the shop too
    public void The_press_that_starts_the_level_steers_the_hole(int level, int attempts, float x, float y)
    {
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, level);
        Prefs.SetInt(SavedKeys.LastPlayedLevelIndex.Key, level);
        Prefs.SetInt(SavedKeys.AttemptCount.Key, attempts);
        var host = GameHost(GameContent.Shipped.gameData);
        SendBossAway(host);
        host.Frame();
        var hole = host.Scene.FindObjectOfType<PlayerHoleController>()!.Transform;
        var joystick = host.Scene.FindWithTag(SceneNames.Tags.Joystick)!.GetComponent<Joystick>()!;
        var start = hole.Position;

        host.Press(x, y);
        host.Frame();
        Assert.True(LevelManager.gameStarted);
        Assert.True(joystick.IsHeld);

        // Drag up the screen and hold there.
        for (int i = 1; i <= 10; i++)
        {
            host.MovePointer(x, y - 15 * i);
            host.Frame();
        }
        host.RunSeconds(0.5f);

        var moved = hole.Position - start;
        Assert.True(moved.Z > 1f, $"the hole moved {moved} under the first hold");
    }

    [Fact]
    public void A_quick_click_that_starts_the_level_leaves_the_stick_free()
    {
        Prefs.SetInt(SavedKeys.AttemptCount.Key, 3);
        var host = GameHost(GameContent.Shipped.gameData);
        host.Frame();
        var joystick = host.Scene.FindWithTag(SceneNames.Tags.Joystick)!.GetComponent<Joystick>()!;

        host.Click(270, 800);
        host.Frame();

        Assert.True(LevelManager.gameStarted);
        Assert.False(joystick.IsHeld);
    }
}
