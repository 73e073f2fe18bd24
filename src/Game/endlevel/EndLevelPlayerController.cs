using System.Collections;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.EndLevel;

/// <summary>
/// The player's figure at the world origin of the end-level stage. The first held touch starts the stage; the figure
/// bounces at every volley it shoots and shrinks away when the boss slams the floor in front of it.
/// </summary>
public sealed class EndLevelPlayerController : Component
{
    private Vector3 _defScale;

    protected override void Awake()
    {
        _defScale = Transform.LocalScale;
        EventManager.EndLevelShootToBoss.Subscribe(OnShootBoss);
        // In this stage the only shake is the boss's floor slam.
        EventManager.ShakeCamera.Subscribe((_, _, _) => OnLoseGame());
        StartRoutine(CheckScreenOnClick());
    }

    /// <summary>
    /// Starts the stage at the first frame in which the pointer is held. It first waits for that frame, so a finger
    /// already down while the stage loads is heard by every component, not only by those that woke before this one.
    /// </summary>
    private IEnumerator CheckScreenOnClick()
    {
        yield return null;
        while (!Input.PointerHeld) yield return null;
        EventManager.GameStarted.Raise();
    }

    private void OnShootBoss()
    {
        Transform.KillTweens();
        Transform.LocalScale = _defScale;
        Transform.PunchScale(new Vector3(0.15f), 0.3f, 10, 1f).SetEase(Ease.OutSine);
    }

    private void OnLoseGame() => Transform.TweenScale(Vector3.Zero, 0.6f).SetEase(Ease.InBounce);
}
