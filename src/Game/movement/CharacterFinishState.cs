namespace HoleFeast.Game.Movement;

/// <summary>Out of control at the finish: does nothing and never leaves by itself.</summary>
public sealed class CharacterFinishState(CharacterMovementControllerBase controller) : CharacterMovementBaseState(controller)
{
    public override void FrameStep() { }
    public override void PhysicsStep() { }
}
