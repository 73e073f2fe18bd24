/*
 * Plays the shooting on the end-level stage frame by frame and checks volley timing, the count on
 * screen, the shots in flight and the boss's reaction. Collected objects are handed over through a
 * static list, so each test calls Collect before EnterStage builds the stage. Holding the screen
 * then fires volleys of up to four until the list runs out, and releasing it pauses them. The
 * tests listen to the game's events to learn in which frame each step happened.
 */
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;

namespace HoleFeast.Game.Tests.EndLevel;

public class ObstacleShootingTests : EndLevelTest
{
    /// <summary>Frames the shooting routine's timer needs to reach the delay, summing frame times as it does.</summary>
    private int FramesToDelay()
    {
        // Adds up floats one frame at a time, because dividing the delay by the frame time could
        // round to a different count than the running sum.
        float timer = 0f;
        int frames = 0;
        while (timer < Holder.shootDelay) { timer += Host.FrameDelta; frames++; }
        return frames;
    }

    /// <summary>
    /// The last volley takes whatever is left: 10 shows 6, 2, 0, and 14 shows 10, 6, 2, 0. Only the
    /// 14 row has a fourth volley, and so a gap without the extra frame.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 6, 2, 0 })]
    [InlineData(14, new[] { 10, 6, 2, 0 })]
    public void Volleys_of_four_every_delay_with_an_extra_frame_except_every_third(int collected, int[] countsShown)
    {
        Collect(Model("Apple"), collected);
        EnterStage(100);
        Assert.Equal(collected.ToString(System.Globalization.CultureInfo.InvariantCulture), CountText);
        var volleyFrames = new List<long>();
        var shown = new List<int>();
        EventManager.EndLevelShootToBoss.Subscribe(() => volleyFrames.Add(Host.Runtime.Time.FrameCount));
        long usedAllAt = -1;
        EventManager.EndLevelUsedAllObstacles.Subscribe(() => usedAllAt = Host.Runtime.Time.FrameCount);

        Host.Press(270, 480);
        // The press is only queued here and is handled by the next frame, hence the + 1.
        long pressFrame = Host.Runtime.Time.FrameCount + 1;
        // Stops at the event for running out, with 120 frames as a cap so that a stalled routine
        // fails the checks and does not hang the test.
        for (int i = 0; i < 120 && usedAllAt < 0; i++)
        {
            int before = volleyFrames.Count;
            Host.Frame();
            if (volleyFrames.Count > before) shown.Add(int.Parse(CountText, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Equal(countsShown, shown);
        Assert.Equal(pressFrame, volleyFrames[0]); // the first volley leaves in the frame of the press
        int n = FramesToDelay();
        // With n frames to the delay, the gaps run n + 1, n + 1, n.
        for (int v = 1; v < volleyFrames.Count; v++)
            Assert.Equal(n + (v % 3 == 0 ? 0 : 1), volleyFrames[v] - volleyFrames[v - 1]);
        Assert.Equal(volleyFrames[^1] + 1, usedAllAt);
        Assert.Equal(Boss.maxSpeed, Boss.Speed);
        Assert.Equal(collected, Shots("Apple").Count); // all in the air at once
    }

    [Fact]
    public void A_volley_crosses_from_one_model_group_to_the_next_and_every_shot_feeds_the_boss_as_it_lands()
    {
        Collect(Model("Apple"), 3);
        Collect(Model("Pear"), 2);
        EnterStage(100);

        Hold();
        // Four shots leave in one volley: all three apples and the first of the two pears, which
        // leaves one pear unfired.
        Assert.Equal(3, Shots("Apple").Count);
        Assert.Single(Shots("Pear"));
        var shot = Host.Scene.Find("Pear")!.Transform;
        Assert.Equal(new Vector3(CollectedObstacleHolderController.ShotScale), shot.LocalScale);
        Assert.True(shot.Position.Length() < 0.5f); // from the player's hole at the origin

        LetGo();
        Host.RunSeconds(0.3f);
        Assert.True(shot.Position.Y > 1f); // an arc, not a straight line
        Host.RunSeconds(0.55f);
        Assert.True(shot.GameObject.IsDestroyed);
        // Each landed shot takes 1 off the anger, and only the four of the first volley were
        // fired.
        Assert.Equal(100 - 4, Boss.AngryValue);
    }

    [Fact]
    public void A_release_pauses_the_shooting_and_the_next_press_fires_in_its_own_frame()
    {
        Collect(Model("Apple"), 12);
        EnterStage(100);
        Hold();
        LetGo();
        // Long enough for further volleys if the release had not stopped them; the count stays at
        // 12 - 4 = 8.
        Host.RunSeconds(1f);
        Assert.Equal("8", CountText);

        var volleys = 0;
        EventManager.EndLevelShootToBoss.Subscribe(() => volleys++);
        Hold();
        Assert.Equal((1, "4"), (volleys, CountText));
    }

    [Fact]
    public void With_nothing_collected_a_press_sends_the_boss_at_full_speed_and_the_end_deactivates_the_holder()
    {
        EnterStage(10);
        Assert.Equal("0", CountText);
        var usedAll = Count(EventManager.EndLevelUsedAllObstacles);
        Hold();
        Assert.Equal(1, usedAll());
        Assert.Equal(Boss.maxSpeed, Boss.Speed);

        EventManager.LoseGame.Raise();
        Assert.False(Holder.GameObject.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_stage_empties_the_collected_list()
    {
        Collect(Model("Apple"), 5);
        EnterStage(10);
        Host.Runtime.Scenes.LoadScene(GameBuildList.MainStageIndex);
        Host.Frame();
        // The list is static and outlives the scene, so without this clearing the next end level
        // would start with old objects.
        Assert.Empty(CollectedObstacleHolderController.CollectedObstacles);
    }
}
