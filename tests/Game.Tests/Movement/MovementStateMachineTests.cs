/*
 * Drives the movement state machine with a test-steered character that has only a rigid body and
 * an event hub, so idle, move and finish can be checked apart from input or chasing. Build makes
 * the scene and runs one frame with both flags false. Each test then sets the flags and the wanted
 * direction, runs frames and reads the state, velocity and rotation. The wanted direction reaches
 * moveDirection only when the machine asks for it, which makes the order of frames and physics
 * steps visible.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Physics;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Movement;

public class MovementStateMachineTests : GameTest
{
    /// <summary>A character steered by the test: may move, must stop, and which way.</summary>
    private sealed class Steered : CharacterMovementControllerBase
    {
        public bool mayMove;
        public bool mustStop;
        public Vector3 direction;
        public override bool CheckCanChangeToMoveState() => mayMove;
        public override bool CheckCanChangeToIdleState() => mustStop;
        /// <summary>
        /// Copied only when the machine calls this, so changing direction in a test leaves
        /// moveDirection at its old value until then.
        /// </summary>
        public override void CalculateDirection() => moveDirection = direction;
    }

    private Steered _c = null!;
    private Rigidbody _rb = null!;

    private HeadlessHost Build()
    {
        var host = SceneHost(s =>
        {
            s.CreateObject("hub").AddComponent<EventManager>();
            var go = s.CreateObject("character");
            _rb = go.AddComponent<Rigidbody>();
            _c = go.AddComponent<Steered>();
        });
        // Velocities here are direction × speed × this step, so the starting speed of 250 gives a
        // length of 5.
        host.Runtime.Time.FixedDeltaTime = 0.02f;
        host.Frame();
        return host;
    }

    [Theory]
    [InlineData(true, 900f, 800f)]
    [InlineData(true, 300f, 300f)]
    [InlineData(false, 300f, 250f)]
    public void SetMoveSpeed_caps_at_800_and_is_ignored_while_locked(bool canSet, float asked, float expected)
    {
        var host = Build();
        _c.canSetMoveSpeed = canSet;
        _c.SetMoveSpeed(asked);
        Assert.Equal(expected, _c.moveSpeed);
        // The log is checked too: a locked call must not report a speed of 250 as if it had been
        // set.
        Assert.Equal(canSet, host.Messages.Any(m => m.Message.Contains($"move speed {expected}")));
    }

    [Fact]
    public void Moving_sets_the_whole_velocity_from_direction_speed_and_step_and_turns_toward_it()
    {
        var host = Build();
        // A falling speed is planted so that the test shows Y being overwritten with 0, not kept
        // beside the horizontal movement.
        _rb.Velocity = new Vector3(0, -3, 0);
        _c.mayMove = true;
        _c.direction = Vector3.UnitX;
        host.RunFrames(30);

        Assert.IsType<CharacterMovementMoveState>(_c.CurrentState);
        Assert.Equal(new Vector3(250f * 0.02f, 0, 0), _rb.Velocity);
        Assert.InRange(Vector3.Dot(_c.Transform.Forward, Vector3.UnitX), 0.99f, 1.01f);
    }

    [Fact]
    public void Zero_direction_moves_nowhere_and_leaves_the_rotation()
    {
        var host = Build();
        var before = _c.Transform.Rotation;
        _c.mayMove = true;
        host.RunFrames(10);
        Assert.IsType<CharacterMovementMoveState>(_c.CurrentState);
        Assert.Equal(Vector3.Zero, _rb.Velocity);
        Assert.Equal(before, _c.Transform.Rotation);
    }

    [Fact]
    public void Steps_before_the_first_move_frame_use_the_direction_left_from_the_last_move()
    {
        var host = Build();
        _c.mayMove = true;
        _c.direction = Vector3.UnitZ;
        // Enough frames to enter the move state and store UnitZ in moveDirection, which the stop
        // below does not clear.
        host.RunFrames(3);
        _c.mustStop = true;
        host.Frame();
        Assert.IsType<CharacterMovementIdleState>(_c.CurrentState);
        Assert.Equal(Vector3.Zero, _rb.Velocity);

        // Back to moving: the frame that enters the move state computes no direction, and the physics step
        // of the next frame runs before that frame's direction update.
        host.FrameDelta = 0.02f;
        _c.mustStop = false;
        _c.direction = -Vector3.UnitX;
        host.Frame();
        Assert.IsType<CharacterMovementMoveState>(_c.CurrentState);
        // Still zero from the idle entry, because no physics step has yet run in the move state.
        Assert.Equal(Vector3.Zero, _rb.Velocity);
        host.Frame();
        // The step used the old UnitZ: 1 × 250 × 0.02 = 5. Only afterwards did the same frame turn
        // moveDirection to -X, as the next line checks.
        Assert.Equal(new Vector3(0, 0, 5f), _rb.Velocity);
        Assert.Equal(-Vector3.UnitX, _c.moveDirection);
    }

    [Fact]
    public void GameEnded_puts_even_a_finished_character_into_idle_and_every_idle_entry_zeroes_the_velocity()
    {
        var host = Build();
        _c.ChangeToFinishState();
        _rb.Velocity = Vector3.One;
        host.Frame();
        // The finish state leaves the velocity alone, so the zero seen after the win can only come
        // from entering idle.
        Assert.Equal(Vector3.One, _rb.Velocity);

        EventManager.WinGame.Raise();
        Assert.IsType<CharacterMovementIdleState>(_c.CurrentState);
        Assert.Equal(Vector3.Zero, _rb.Velocity);

        // The character is already idle here, so this shows that a repeated change to idle runs
        // the entry again instead of being skipped.
        _rb.Velocity = Vector3.One;
        _c.ChangeToIdleState();
        Assert.Equal(Vector3.Zero, _rb.Velocity);
    }
}
