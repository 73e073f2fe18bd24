/*
 * Covers the rest of the end-level stage around the duel: how a press starts it, how the player's
 * figure changes size, and what the coin text and the hold hint show. Stage events are raised by
 * hand where only the reaction matters, and the host's clock is advanced before sizes are
 * compared. Coins must be saved before EnterStage, since the text is read after its first frame.
 */
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;

namespace HoleFeast.Game.Tests.EndLevel;

public class EndLevelPlayerAndScreenTests : EndLevelTest
{
    private GameObject? Hint => Host.Scene.Find("HoldToShoot");

    [Fact]
    public void A_finger_already_down_when_the_stage_loads_starts_it_for_every_component()
    {
        EnterStage(10);
        Hold();
        Assert.IsType<EndLevelBossMoveState>(Boss.CurrentState);

        // Still held while the stage loads again: the boss and the hint, built after the player, hear the start too.
        Host.Runtime.Scenes.LoadScene(GameBuildList.EndLevelStageIndex);
        Host.Frame();
        var starts = Count(EventManager.GameStarted);
        // The start may not come in the loading frame, when later-built components could miss it.
        // It comes one frame on, and five more held frames do not repeat it.
        Assert.IsNotType<EndLevelBossMoveState>(Boss.CurrentState);
        Host.Frame();
        Assert.Equal(1, starts());
        Assert.IsType<EndLevelBossMoveState>(Boss.CurrentState);
        Assert.Null(Hint);
        Host.RunFrames(5);
        Assert.Equal(1, starts());
    }

    [Fact]
    public void The_figure_bounces_at_each_volley_shrinks_at_the_slam_and_a_later_volley_restores_it()
    {
        EnterStage(10);
        var full = Player.LocalScale;
        EventManager.EndLevelShootToBoss.Raise();
        Host.RunSeconds(0.1f);
        Assert.NotEqual(full, Player.LocalScale);
        Host.RunSeconds(0.3f);
        Assert.Equal(full, Player.LocalScale);

        EventManager.ShakeCamera.Raise(2f, 2.5f, 0.3f);
        Host.RunSeconds(0.4f);
        // The slam shrinks the figure by more than a tenth within 0.4 seconds, and the next volley
        // must bring back the exact full size rather than bounce around the shrunken one.
        Assert.True(Player.LocalScale.X < full.X * 0.9f);
        EventManager.EndLevelShootToBoss.Raise();
        Host.RunSeconds(0.4f);
        Assert.Equal(full, Player.LocalScale);
    }

    [Theory]
    [InlineData(266.9f, "267")]
    [InlineData(266.5f, "267")]
    [InlineData(0.4f, "0")]
    public void The_coin_text_shows_the_saved_coins_as_a_whole_number(float coins, string shown)
    {
        SavedKeys.Coin.Write(Prefs, coins);
        EnterStage(10);
        Assert.Equal(shown, Host.Scene.Find("CoinCount")!.GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void The_hint_pulses_between_full_and_four_fifths_until_the_stage_starts()
    {
        EnterStage(10);
        float first = Hint!.Transform.LocalScale.X;
        Assert.InRange(first, 0.99f, 1f);
        // The pulse is smallest half a cycle after the start, at a phase of pi; two frame times
        // are taken off the wait.
        Host.RunSeconds(MathF.PI / EndLevelCanvasController.HintPulseRate - 2 * Host.FrameDelta);
        Assert.Equal(EndLevelCanvasController.HintSmallestScale, Hint.Transform.LocalScale.X, 2);
        Hold();
        Assert.Null(Hint);
    }
}
