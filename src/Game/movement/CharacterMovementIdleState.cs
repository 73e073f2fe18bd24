namespace HoleFeast.Game.Movement;

/// <summary>Standing still: the velocity is zeroed on entry; leaves for the move state when the owner allows it.</summary>
public sealed class CharacterMovementIdleState : CharacterMovementBaseState
{
    public CharacterMovementIdleState(CharacterMovementControllerBase controller) : base(controller) => controller.ResetVelocity();

    public override void FrameStep()
    {
        if (controller.CheckCanChangeToMoveState()) controller.ChangeToMoveState();
    }

    public override void PhysicsStep() { }
}
