/*
 * Starts the run animation once, on construction, then each frame takes the direction afresh from
 * the boss's current position before moving, so the step uses this frame's aim.
 */
namespace HoleFeast.Game.EndLevel;

/// <summary>The giant boss runs straight at the player's spot.</summary>
public sealed class EndLevelBossMoveState : EndLevelBossMoveBaseState
{
    public EndLevelBossMoveState(EndLevelBossController endLevelBossController) : base(endLevelBossController) =>
        endLevelBossController.PlayRunAnim();

    public override void FrameStep()
    {
        endLevelBossController.SetMoveDir(EndLevelBossController.PlayerSpot - endLevelBossController.Transform.Position);
        endLevelBossController.Move();
    }
}
