namespace HoleFeast.Game.EndLevel;

/// <summary>One state of the giant boss: made when the boss changes state, stepped once a frame while it lasts.</summary>
public abstract class EndLevelBossMoveBaseState(EndLevelBossController endLevelBossController)
{
    protected readonly EndLevelBossController endLevelBossController = endLevelBossController;

    public abstract void FrameStep();
}
