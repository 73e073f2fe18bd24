/*
 * Follows each powerup from its purchase event, through the wait for play to start, to its end
 * four seconds into play. The speed boost runs on the full stage with shipped data, because its
 * bar, particles, trail and camera must all react. The magnet needs only a small scene with a
 * trigger, a bar and particles. Purchases are raised before play starts, since the time is meant
 * to run only during play.
 */
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Tests.Holes;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Movement;

/// <summary>The speed boost and the magnet bought before a level, on the real main stage.</summary>
public class PowerupTests : GameTest
{
    [Fact]
    public void Two_speed_boosts_multiply_the_speed_by_2_25_and_the_end_after_four_seconds_takes_one_step_off()
    {
        var host = GameHost(GameContent.Shipped.gameData);
        SendBossAway(host);
        host.Frame();
        var player = host.Scene.FindObjectOfType<PlayerMovementController>()!;
        var powerups = player.GetComponent<PlayerPowerupController>()!;
        var bar = powerups.speedSlider!;
        // Taken before the purchases, as later checks are multiples of this starting speed.
        float speed = player.moveSpeed;
        Assert.False(bar.GameObject.ActiveSelf);

        EventManager.IncreasePlayerSpeed.Raise();
        EventManager.IncreasePlayerSpeed.Raise();
        host.RunSeconds(0.4f);
        // Each purchase multiplies by 1.5, so two give 1.5 × 1.5 = 2.25.
        Assert.Equal(speed * 2.25f, player.moveSpeed, 3);
        Assert.False(player.canSetMoveSpeed);
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount);
        Assert.True(powerups.speedParticle!.IsPlaying);

        host.RunSeconds(2f); // waiting on the start screen does not drain the bar
        Assert.Equal(1f, bar.FillAmount);
        var camera = powerups.speedCamera!;
        // Must be read before play starts, because play widens the view and the end has to return
        // to this value.
        float view = camera.FieldOfView;
        Assert.False(powerups.speedTrail!.IsPlaying); // the trail and the wider view belong to play
        host.Press(OpenStage);
        host.Frame();
        // Lifting the finger leaves play running, so the boost's time passes without the hole
        // being steered.
        host.Release();
        Assert.True(LevelManager.gameStarted);
        host.RunSeconds(2f);
        // Two of the four seconds are gone, so the bar is about half full; the margin allows for
        // frame timing.
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        Assert.True(powerups.speedTrail.IsPlaying);
        Assert.Equal(view + powerups.speedFieldOfViewGain, camera.FieldOfView, 3);
        host.RunSeconds(2.1f);

        Assert.False(bar.GameObject.ActiveSelf);
        Assert.Equal(0f, bar.FillAmount);
        // Only one 0.7 is applied although two boosts were bought: 2.25 × 0.7 leaves 1.575 times
        // the starting speed.
        Assert.Equal(speed * 2.25f * 0.7f, player.moveSpeed, 3);
        Assert.True(player.canSetMoveSpeed);
        Assert.False(powerups.speedParticle.IsPlaying);
        // The view narrows over this time after the boost ends, so the trail and camera are
        // checked only once it has passed.
        host.RunSeconds(PlayerPowerupController.NarrowSeconds);
        Assert.False(powerups.speedTrail.IsPlaying);
        Assert.Equal(view, camera.FieldOfView, 3);
    }

    [Fact]
    public void No_boost_bought_leaves_both_bars_hidden_and_the_speed_alone()
    {
        var host = GameHost(GameContent.Shipped.gameData);
        SendBossAway(host);
        host.Frame();
        var player = host.Scene.FindObjectOfType<PlayerMovementController>()!;
        var powerups = player.GetComponent<PlayerPowerupController>()!;
        float speed = player.moveSpeed;
        host.Press(OpenStage);
        // Longer than the four seconds of a boost, so one started by mistake would have changed
        // the speed by now.
        host.RunSeconds(5f);
        Assert.False(powerups.speedSlider!.GameObject.ActiveSelf);
        Assert.False(powerups.magnetSlider!.GameObject.ActiveSelf);
        Assert.False(powerups.speedTrail!.IsPlaying);
        Assert.Equal(speed, player.moveSpeed);
    }

    [Fact]
    public void The_magnet_widens_the_collect_trigger_and_its_end_makes_it_uniform_at_the_x_scale_it_woke_with()
    {
        Transform trigger = null!;
        PlayerPowerupController powerups = null!;
        Image magnetBar = null!;
        var host = TestWorld.Start(s =>
        {
            var hole = s.CreateObject("Hole");
            hole.AddComponent<PlayerMovementController>();
            trigger = s.CreateObject("CollectTrigger", hole.Transform).Transform;
            // Three different scales show which one the end uses: only X, 0.8, comes back, on all
            // axes, and the old Y and Z do not.
            trigger.LocalScale = new Vector3(0.8f, 2f, 0.5f);
            magnetBar = s.CreateObject("MagnetBar").AddComponent(new Image { FillMethod = FillMethod.Horizontal });
            // The references are set in the initializer, so they are in place when the component
            // is added and the trigger's scale can be read on waking.
            powerups = hole.AddComponent(new PlayerPowerupController
            {
                collectTrigger = trigger,
                magnetSlider = magnetBar,
                magnetParticle = s.CreateObject("Sparks", hole.Transform).AddComponent<ParticleSystem>(),
            });
        });
        EventManager.MagnetPurchased.Raise();
        // The size is set outright, not multiplied by the old scale, which is why a second
        // purchase changes nothing.
        Assert.Equal(new Vector3(1.4f), trigger.LocalScale);
        EventManager.MagnetPurchased.Raise(); // a second magnet sets the same size again
        Assert.Equal(new Vector3(1.4f), trigger.LocalScale);

        // This scene has no start screen to tap, so the test sets the flag and raises the event
        // itself, the flag first so that listeners see play as started.
        LevelManager.gameStarted = true;
        EventManager.GameStarted.Raise();
        // Checks on both sides of four seconds, at 3.9 and 4.1, pin down the magnet's duration.
        host.RunSeconds(3.9f);
        Assert.Equal(new Vector3(1.4f), trigger.LocalScale);
        host.RunSeconds(0.2f);
        Assert.Equal(new Vector3(0.8f), trigger.LocalScale);
        Assert.False(magnetBar.GameObject.ActiveSelf);
    }
}
