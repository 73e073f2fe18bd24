using System.Collections;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Movement;

/// <summary>
/// Moves the player's hole while a finger is down and the level runs, toward the joystick at full speed
/// whatever the stick's deflection (keys and a gamepad steer too, through <see cref="PlayerSteering"/>). Owns the speed boosts that are not tied to
/// hole growth, and the glide to the end-stage target when a finish with a stage to win is reached.
/// </summary>
public sealed class PlayerMovementController : CharacterMovementControllerBase
{
    public const float FinishGlideSeconds = 2f;
    public const float FinishTurnSeconds = 0.4f;

    private Joystick? _joystick;
    private Routine? _glide;

    protected override void Awake()
    {
        base.Awake();
        _joystick = FindWithTag(SceneNames.Tags.Joystick)?.GetComponent<Joystick>();
        EventManager.OnBossEnterEscapeMode.Subscribe(OnBossEnterEscapeMode);
        EventManager.FinishGame.Subscribe(OnFinishGame);
    }

    public override bool CheckCanChangeToMoveState() => IsSteering() && LevelManager.gameStarted;

    public override bool CheckCanChangeToIdleState() => !IsSteering() || !LevelManager.gameStarted;

    public override void CalculateDirection()
    {
        var stick = PlayerSteering.Direction(Input, _joystick);
        var d = new Vector3(stick.X, 0f, stick.Y);
        float length = d.Length();
        moveDirection = length > 1e-5f ? d / length : Vector3.Zero;
    }

    /// <summary>The speed boost: speed plus increaseTime × 25 %, and the speed locked.</summary>
    public void IncreaseSpeed(int increaseTime)
    {
        moveSpeed += increaseTime * 0.25f * moveSpeed;
        canSetMoveSpeed = false;
    }

    /// <summary>The boost's end: speed minus increaseTime × 15 %, and the speed unlocked.</summary>
    public void DecreaseSpeed(int increaseTime)
    {
        moveSpeed += increaseTime * -0.15f * moveSpeed;
        canSetMoveSpeed = true;
    }

    private void OnBossEnterEscapeMode()
    {
        canSetMoveSpeed = false;
        moveSpeed += moveSpeed * 0.25f;
    }

    private void OnFinishGame()
    {
        // The gliding hole may touch the finish again on its way: one glide is enough.
        if (_glide is { IsDone: false }) return;
        ChangeToFinishState();
        // The glide steers itself: no stick on the screen while it runs.
        _joystick?.GameObject.SetActive(false);
        _glide = StartRoutine(MoveToEndStage(FinishGlideSeconds));
    }

    /// <summary>Glides the hole to the end-stage target, turns it to face back, then wins the level.</summary>
    private IEnumerator MoveToEndStage(float duration)
    {
        var target = FindWithTag(SceneNames.Tags.EndStageTarget)?.Transform;
        var finishCam = FindWithTag(SceneNames.Tags.FinishCam)?.GetComponentInChildren<VirtualCamera>();
        if (finishCam != null) finishCam.Priority += 2;
        var startPos = Transform.Position;
        float moveTimer = 0f;
        while (moveTimer < duration)
        {
            var end = target?.Position ?? startPos;
            Transform.Position = startPos + (end - startPos) * Math.Clamp(moveTimer / duration, 0f, 1f);
            moveTimer += Time.DeltaTime;
            yield return null;
        }
        Transform.TweenRotate(new Vector3(0f, 180f, 0f), FinishTurnSeconds, RotateMode.Fast)
            .OnComplete(EventManager.WinGame.Raise);
    }

    private bool IsSteering() => PlayerSteering.IsSteering(Input);
}
