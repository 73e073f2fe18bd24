/*
 * Checks how touch, stick and keys become the hole's velocity, how boosts change its speed, and
 * how the finish glide ends in a win. Stage builds the level, keeps the boss out of the way and,
 * unless told otherwise, starts play with a tap whose finger stays down. Tests then write the
 * stick's axes directly, run a few frames and read the rigid body. Speeds follow from 250 units ×
 * the 0.02 step, a velocity of length 5.
 */
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Movement;

/// <summary>The player's hole on the main stage, driven through the headless host.</summary>
public class PlayerMovementTests : GameTest
{
    private HeadlessHost _host = null!;
    private PlayerMovementController _player = null!;
    private Rigidbody _rb = null!;
    private Joystick _stick = null!;

    /// <summary>
    /// Leaves the finger pressed after the tap, so a test that needs no touch must call Release
    /// first. The components are looked up before the first frame, and the fields are valid only
    /// after this has run.
    /// </summary>
    private void Stage(bool tap = true)
    {
        _host = GameHost(Levels(1));
        SendBossAway(_host);
        _host.FrameDelta = 0.02f; // one physics step per frame
        _player = _host.Scene.FindObjectOfType<PlayerMovementController>()!;
        _rb = _player.GetComponent<Rigidbody>()!;
        _stick = _host.Scene.FindWithTag("Joystick")!.GetComponent<Joystick>()!;
        _host.Frame();
        if (!tap) return;
        _host.Press(270, 800);
        _host.Frame();
        Assert.True(LevelManager.gameStarted);
    }

    [Fact]
    public void Before_the_first_tap_a_held_finger_does_not_move_the_hole()
    {
        Stage(tap: false);
        // With the tutorial active the press below would start play, and the test would no longer
        // cover the time before it.
        _host.Scene.FindObjectOfType<TutorialController>()!.GameObject.SetActive(false); // no gate: play never starts
        _host.Press(270, 800);
        _stick.Horizontal = 1f;
        _host.RunFrames(20);
        Assert.IsType<CharacterMovementIdleState>(_player.CurrentState);
        Assert.Equal(Vector3.Zero, _rb.Velocity);
    }

    [Theory]
    [InlineData(1f, 0f, false, false)]
    [InlineData(0.3f, 0.4f, false, false)] // a small deflection still goes at full speed
    [InlineData(0.3f, 0.8f, true, true)]   // snapped axes: (0, 1), the stick is within 22.5 degrees of up
    [InlineData(0.6f, 0.8f, true, true)]   // snapped axes: (1, 1)
    [InlineData(-0.2f, 0f, true, false)]
    public void The_hole_goes_toward_the_stick_at_full_speed(float h, float v, bool snapX, bool snapY)
    {
        Stage();
        (_stick.Horizontal, _stick.Vertical, _stick.SnapX, _stick.SnapY) = (h, v, snapX, snapY);
        // The hole needs a frame to enter the move state, one to read the stick and a physics step
        // after that to apply the direction.
        _host.RunFrames(3);

        var sx = snapX ? Joystick.Snap(h, v) : h;
        var sy = snapY ? Joystick.Snap(v, h) : v;
        // Normalizing removes the size of the deflection: (0.3, 0.4) has length 0.5, becomes (0.6,
        // 0.8) and gives a velocity of (3, 4), as fast as a full push.
        var expected = Vector3.Normalize(new Vector3(sx, 0, sy)) * 250f * 0.02f;
        Assert.Equal(expected.X, _rb.Velocity.X, 1e-4f);
        Assert.Equal(expected.Z, _rb.Velocity.Z, 1e-4f);
        Assert.Equal(0f, _rb.Velocity.Y);
    }

    [Fact]
    public void A_centred_stick_holds_still_and_lifting_the_finger_stops_at_once()
    {
        Stage();
        var turn = _player.Transform.Rotation;
        _host.RunFrames(5);
        // The held finger alone puts the hole in the move state; a centred stick only makes its
        // velocity zero.
        Assert.IsType<CharacterMovementMoveState>(_player.CurrentState);
        Assert.Equal(Vector3.Zero, _rb.Velocity);
        Assert.Equal(turn, _player.Transform.Rotation);

        _stick.Horizontal = 1f;
        _host.RunFrames(3);
        Assert.NotEqual(Vector3.Zero, _rb.Velocity);
        _host.Release();
        _host.Frame();
        Assert.IsType<CharacterMovementIdleState>(_player.CurrentState);
        Assert.Equal(Vector3.Zero, _rb.Velocity);
    }

    [Fact]
    public void Arrow_keys_steer_without_a_finger()
    {
        // The finger from Stage must be lifted, or it could keep the hole in the move state and
        // hide whether the keys do it.
        Stage();
        _host.Release();
        _host.HoldKey(Key.Up, true);
        _host.HoldKey(Key.Left, true);
        _host.RunFrames(3);
        // Two keys share the full speed of 5 between the axes, about 3.54 each, so a diagonal is
        // no faster than a straight line.
        var diagonal = 5f / MathF.Sqrt(2f);
        Assert.Equal(-diagonal, _rb.Velocity.X, 1e-4f);
        Assert.Equal(diagonal, _rb.Velocity.Z, 1e-4f);

        _host.HoldKey(Key.Up, false);
        _host.HoldKey(Key.Left, false);
        _host.Frame();
        Assert.IsType<CharacterMovementIdleState>(_player.CurrentState);
    }

    [Fact]
    public void Speed_boost_then_its_end_leaves_105_percent_and_unlocks_the_speed()
    {
        Stage();
        _player.IncreaseSpeed(2);
        // 250 × 1.5. The speed is locked from here on, so the SetMoveSpeed call below changes
        // nothing.
        Assert.Equal(375f, _player.moveSpeed, 1e-3f);
        _player.SetMoveSpeed(100f);
        Assert.Equal(375f, _player.moveSpeed, 1e-3f);

        EventManager.OnBossEnterEscapeMode.Raise(); // during the boost
        EventManager.OnBossEnterEscapeMode.Raise(); // a second boss
        // The escape boost gets past the lock and multiplies once per event: 375 × 1.5625 is about
        // 585.9.
        Assert.Equal(375f * 1.25f * 1.25f, _player.moveSpeed, 1e-2f);

        _player.DecreaseSpeed(2);
        // The end multiplies the current speed by 0.7 and does not restore a saved one, so the
        // escape boosts stay in it. Boost and end together give 1.5 × 0.7 = 1.05.
        Assert.Equal(375f * 1.5625f * 0.7f, _player.moveSpeed, 1e-2f);
        Assert.True(_player.canSetMoveSpeed);
        _player.SetMoveSpeed(300f);
        Assert.Equal(300f, _player.moveSpeed);
    }

    [Fact]
    public void Finish_glides_two_seconds_turns_and_only_then_wins()
    {
        Stage();
        // At 60 frames a second the two-second glide is 120 frames, which the frame counts below
        // rely on.
        _host.FrameDelta = 1f / 60f;
        _stick.Horizontal = 1f;
        _host.RunFrames(3);
        var finishCam = _host.Scene.FindWithTag("FinishCam")!.GetComponent<VirtualCamera>()!;
        int priority = finishCam.Priority;
        int wins = 0, ended = 0;
        EventManager.WinGame.Subscribe(() => wins++);
        EventManager.GameEnded.Subscribe(() => ended++);
        var start = _player.Transform.Position;

        EventManager.FinishGame.Raise();
        // No frame has run since the event, so the state, the camera priority and the hidden stick
        // all change inside the Raise call.
        Assert.IsType<CharacterFinishState>(_player.CurrentState);
        Assert.Equal(priority + 2, finishCam.Priority);
        Assert.False(_stick.GameObject.ActiveInHierarchy); // no stick on the screen during the glide

        var target = LevelStage.Of(_host.Scene)!.EndStageTarget;
        // The expected path is a straight line at even speed, f being the share of the glide that
        // is done.
        Vector3 At(float f) => start + (target - start) * f;
        _host.RunSeconds(1f);
        Assert.True(Vector3.Distance(At(0.5f), _player.Transform.Position) < 1e-3f);

        // The last placement, 119 of 120 frames in, lies just short of the target (it crosses the finish line on
        // the way without a second glide); there is no final snap.
        _host.RunFrames(59);
        Assert.True(Vector3.Distance(At(119f / 120f), _player.Transform.Position) < 1e-3f);
        Assert.Equal(0, wins);

        // The win waits for the turn after the glide: it has not come about 0.3 seconds later, but
        // has after 0.15 more.
        _host.RunSeconds(0.3f);
        Assert.Equal(0, wins);
        _host.RunSeconds(0.15f);
        // Both counts must be exactly one, which also shows that crossing the finish line during
        // the glide did not start a second win.
        Assert.Equal((1, 1), (wins, ended));
        Assert.Equal(180f, _player.Transform.EulerAngles.Y, 0.5f);
        Assert.IsType<CharacterMovementIdleState>(_player.CurrentState);
        Assert.False(LevelManager.gameStarted);
    }
}
