using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Tests.Holes;

/// <summary>A movement that never moves, for holes whose growth alone is under test.</summary>
internal sealed class TestMovement : CharacterMovementControllerBase
{
    public TestMovement() => moveSpeed = 100f;
    public override bool CheckCanChangeToMoveState() => false;
    public override bool CheckCanChangeToIdleState() => true;
    public override void CalculateDirection() { }
}
