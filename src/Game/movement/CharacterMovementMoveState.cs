namespace HoleFeast.Game.Movement;

/// <summary>Moving: each frame the direction is recomputed and the character turns; each physics step sets the velocity.</summary>
public sealed class CharacterMovementMoveState(CharacterMovementControllerBase controller) : CharacterMovementBaseState(controller)
{
    public override void FrameStep()
    {
        if (controller.CheckCanChangeToIdleState())
        {
            controller.ChangeToIdleState();
            return;
        }
        controller.CalculateDirection();
        controller.Rotate();
    }

    public override void PhysicsStep() => controller.Move();
}
