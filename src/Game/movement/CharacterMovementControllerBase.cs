using HoleFeast.Engine.Physics;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Movement;

/// <summary>
/// Moves a hole (the player's or the boss's) through a three-state machine: idle, move and finish.
/// The subclass decides when to start and stop and which way to go; this class owns the rigid body,
/// the speed, the direction and the turning. The end of a level sends every character back to idle.
/// </summary>
public abstract class CharacterMovementControllerBase : Component
{
    public const float MaxMoveSpeed = 800f;

    /// <summary>Speed factor: the velocity is direction × moveSpeed × the physics step length.</summary>
    public float moveSpeed = 250f;

    /// <summary>Wanted direction: unit length in the horizontal plane, or zero. Kept when the character stops.</summary>
    public Vector3 moveDirection;

    /// <summary>While false, <see cref="SetMoveSpeed"/> changes nothing.</summary>
    public bool canSetMoveSpeed;

    /// <summary>Turning rate factor.</summary>
    public float rotateSpeed = 10f;

    protected Rigidbody? _rb;
    protected CharacterMovementBaseState? _currentState;


    /// <summary>The current state; none until the first frame.</summary>
    public CharacterMovementBaseState? CurrentState => _currentState;

    protected override void Awake()
    {
        canSetMoveSpeed = true;
        _rb = GetComponent<Rigidbody>();
    }

    protected override void Start()
    {
        EventManager.GameEnded.Subscribe(ChangeToIdleState);
        ChangeToIdleState();
    }

    protected override void Update() => _currentState?.FrameStep();

    protected override void FixedUpdate() => _currentState?.PhysicsStep();

    /// <summary>True when an idle character may start moving.</summary>
    public abstract bool CheckCanChangeToMoveState();

    /// <summary>True when a moving character must stop.</summary>
    public abstract bool CheckCanChangeToIdleState();

    /// <summary>Writes <see cref="moveDirection"/>.</summary>
    public abstract void CalculateDirection();

    /// <summary>Takes the speed, capped at <see cref="MaxMoveSpeed"/>, unless the speed is locked.</summary>
    public void SetMoveSpeed(float speed)
    {
        if (!canSetMoveSpeed) return;
        moveSpeed = MathF.Min(speed, MaxMoveSpeed);
        Log.Log($"{Name}: move speed {moveSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    /// <summary>Sets the rigid body's whole velocity from the direction and speed (runs in a physics step).</summary>
    public void Move()
    {
        moveDirection.Y = 0f;
        float f = Time.DeltaTime * moveSpeed;
        if (_rb != null) _rb.Velocity = new Vector3(moveDirection.X * f, 0f, moveDirection.Z * f);
    }

    public void ResetVelocity()
    {
        if (_rb != null) _rb.Velocity = Vector3.Zero;
    }

    /// <summary>Turns gradually about the vertical axis toward the direction of travel.</summary>
    public void Rotate()
    {
        if (moveDirection.LengthSquared() <= 0f) return;
        var position = Transform.Position;
        var look = position + moveDirection - position;
        look.Y = 0f;
        if (look.LengthSquared() < 9.99999944e-11f) return;
        var target = Rotations.LookRotation(look, Vector3.UnitY);
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, target, Time.DeltaTime * rotateSpeed);
    }

    public void ChangeToIdleState() => _currentState = new CharacterMovementIdleState(this);

    public void ChangeToMoveState() => _currentState = new CharacterMovementMoveState(this);

    public void ChangeToFinishState() => _currentState = new CharacterFinishState(this);

    /// <summary>The squared length of the wanted direction.</summary>
    public float GetMovementMagnitude() => moveDirection.LengthSquared();
}
