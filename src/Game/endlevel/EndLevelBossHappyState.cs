namespace HoleFeast.Game.EndLevel;

/// <summary>
/// The fed boss cheers where it stands, turns away after two seconds and runs off; the stage is won three seconds
/// after the state began. A later feed pulse makes a new happy state, which starts all of this again.
/// </summary>
public sealed class EndLevelBossHappyState : EndLevelBossMoveBaseState
{
    public const float WinDelay = 3f;
    public const float TurnDelay = 2f;
    public const float TurnDuration = 0.5f;

    private readonly Transform _bossTrans;
    private float _winTimer;
    private bool _isWin;

    public EndLevelBossHappyState(EndLevelBossController endLevelBossController) : base(endLevelBossController)
    {
        endLevelBossController.PlayHappyAnim();
        _bossTrans = endLevelBossController.Transform;
        // A turn still waiting from an earlier happy state gives way to this one's.
        _bossTrans.KillTweens();
        _bossTrans.TweenRotate(Vector3.Zero, TurnDuration).SetEase(Ease.Linear).SetDelay(TurnDelay).OnComplete(() =>
        {
            endLevelBossController.PlayRunAnim();
            endLevelBossController.SetMoveDir(_bossTrans.Position - EndLevelBossController.PlayerSpot);
        });
        endLevelBossController.SetMoveDir(Vector3.Zero);
    }

    public override void FrameStep()
    {
        _winTimer += endLevelBossController.Time.DeltaTime;
        if (_winTimer >= WinDelay && !_isWin)
        {
            Core.EventManager.WinGame.Raise();
            _isWin = true;
        }
        endLevelBossController.Move();
    }
}
