namespace HoleFeast.Game.EndLevel;

/// <summary>The giant boss stands: before the first touch, and after it has reached the player.</summary>
public sealed class EndLevelBossIdleState(EndLevelBossController endLevelBossController) : EndLevelBossMoveBaseState(endLevelBossController)
{
    public override void FrameStep() { }
}
