namespace HoleFeast.Game.Movement;

/// <summary>A state of the movement machine, bound to its owner. A state change makes a new state object.</summary>
public abstract class CharacterMovementBaseState(CharacterMovementControllerBase controller)
{
    protected readonly CharacterMovementControllerBase controller = controller;

    /// <summary>Runs once per frame.</summary>
    public abstract void FrameStep();

    /// <summary>Runs once per physics step.</summary>
    public abstract void PhysicsStep();
}
