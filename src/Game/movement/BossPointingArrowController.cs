using System.Collections;
using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Rendering;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Movement;

/// <summary>
/// The arrow round the player's hole that, once the boss turns to flee, shows and keeps turning toward it so the
/// grown player can hunt it down. It sits just outside the hole's rim, farther out as the hole grows.
/// </summary>
public sealed class BossPointingArrowController : Component
{
    public const float TurnRate = 8f;
    /// <summary>How far out the arrow rides, in the player's x scale.</summary>
    public const float DistanceInPlayerScale = 0.875f;

    private Transform? _playerTransform;
    private Transform? _bossTransform;
    private Transform? _arrowTransform;
    private Animator? _animator;
    private Routine? _pointing;

    /// <summary>True once the boss fled and the arrow shows.</summary>
    public bool IsPointing => _pointing != null;

    protected override void Awake()
    {
        _playerTransform = FindObjectOfType<PlayerMovementController>()?.Transform;
        EventManager.OnBossEnterEscapeMode.Subscribe(StartPointingToBoss);
    }

    public void StartPointingToBoss()
    {
        _animator = GetComponent<Animator>();
        _bossTransform = FindObjectOfType<BossMovementController>()?.Transform;
        // The arrow's visible piece: the first drawn part on this object or below it (hidden until now).
        _arrowTransform = GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Transform;
        _arrowTransform?.GameObject.SetActive(true);
        _animator?.Play(SceneNames.AnimatorStates.PointAnim);
        if (_pointing is { IsDone: false }) return;
        _pointing = StartRoutine(PointTheBoss());
    }

    private IEnumerator PointTheBoss()
    {
        while (_bossTransform != null && !_bossTransform.GameObject.IsDestroyed)
        {
            if (_arrowTransform != null && _playerTransform != null)
            {
                var local = _arrowTransform.LocalPosition;
                _arrowTransform.LocalPosition = new Vector3(local.X, local.Y, DistanceInPlayerScale * _playerTransform.LocalScale.X);
            }
            var look = _bossTransform.Position - Transform.Position;
            look.Y = 0f;
            if (look.LengthSquared() > 1e-10f)
                Transform.Rotation = Rotations.Slerp(Transform.Rotation, Rotations.LookRotation(look, Vector3.UnitY), Time.DeltaTime * TurnRate);
            yield return null;
        }
    }
}
