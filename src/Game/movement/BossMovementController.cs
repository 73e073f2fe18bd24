using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Physics;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Movement;

/// <summary>
/// The boss hole's mind. While the player is smaller it chases, faster the farther away it is, and counts down to
/// its rage deadline; in the last three seconds it slows to a fraction of the player's speed; past the deadline it
/// rages, much faster, in a pulsing colour. Once the player has reached its level it flees a nearby player and
/// otherwise roams to random nearby points, drawing a new one whenever a wall lies just ahead.
/// </summary>
public sealed class BossMovementController : CharacterMovementControllerBase
{
    /// <summary>Seconds that the one-time extra-time purchase adds to the rage deadline.</summary>
    public const float ExtraSeconds = 5f;
    public const float LastSecondsBeforeRage = 3f;
    public static readonly Vector3 WallCheckHalfExtents = new(0.5f, 0.5f, 1.5f);
    public const float WallCheckDistance = 2f;

    public ParticleSystem? rageParticle;
    /// <summary>The point on the boss from which the wall check is cast.</summary>
    public Transform? rayPos;

    private Transform? _playerTransform;
    private PlayerHoleController? _playerHoleController;
    private BossHoleController? _bossHoleController;
    private PlayerMovementController? _playerMovementController;
    private BossSkinController? _bossSkinController;
    private int _playerLayer;
    private int _boundaryLayer;
    private Collider?[] _overlapColliders = [];
    private Vector3 _randomMovePos;
    private float _timer;
    private float _killPlayerDelay;
    private float _bossFollowSpeed;
    private bool _canMove;
    private bool _inRageMode;
    private bool _inEscapeMode;
    private bool _purchasedExtraSeconds;
    private bool _isRandomPositionSetted;

    public bool InRageMode => _inRageMode;
    public bool InEscapeMode => _inEscapeMode;
    /// <summary>The rage deadline in seconds of moving time, fixed when play starts.</summary>
    public float KillPlayerDelay => _killPlayerDelay;
    /// <summary>Seconds the boss has spent moving.</summary>
    public float Timer => _timer;
    /// <summary>Where the boss roams to (the last one drawn) while it flees and no player is near.</summary>
    public Vector3 RoamingTarget => _randomMovePos;

    protected override void Awake()
    {
        _overlapColliders = new Collider?[1];
        _playerLayer = LayerMask.GetMask(SceneNames.PhysicsLayers.Player);
        _boundaryLayer = LayerMask.GetMask(SceneNames.PhysicsLayers.Boundary);
        base.Awake();
        _bossSkinController = GetComponent<BossSkinController>();
        _bossHoleController = GetComponent<BossHoleController>();
        var player = FindWithTag(SceneNames.Tags.Player);
        _playerTransform = player?.Transform;
        _playerHoleController = player?.GetComponent<PlayerHoleController>();
        _playerMovementController = player?.GetComponent<PlayerMovementController>();
        EventManager.IncreaseRageTimeForOnce.Subscribe(OnIncreaseRageTimeForOnce);
        EventManager.GameStarted.Subscribe(OnGameStarted);
        EventManager.LevelInitialized.Subscribe(OnLevelInitialized);
        EventManager.IncreaseRageTime.Subscribe(OnIncreaseRageTime);
    }

    private void OnIncreaseRageTimeForOnce() => _purchasedExtraSeconds = true;

    private void OnGameStarted()
    {
        _canMove = true;
        var rageTime = BuyItemController.Instance?.RageTimeItem;
        _killPlayerDelay = (rageTime == null ? 0f : BuyItemController.GetItemValue<float>(rageTime.ItemId))
            + (_purchasedExtraSeconds ? ExtraSeconds : 0f);
    }

    private void OnLevelInitialized()
    {
        var level = LevelManager.currentLevel;
        if (level == null) return;
        if (level.isBonusLevel) GameObject.SetActive(false);
        _bossFollowSpeed = level.bossFollowSpeed;
    }

    private void OnIncreaseRageTime() => IncreaseRageTime();

    /// <summary>A rage-time purchase: raises the saved deadline by 2 or 1 seconds, by turns, the turn saved for later runs.</summary>
    public static void IncreaseRageTime()
    {
        var prefs = Engine.Runtime.GameRuntime.Current.Prefs;
        // The saved amount of this increase: 2 and 1 seconds by turns, 2 the first time.
        int a = SavedKeys.LastIncreasedRageValue.Read(prefs);
        SavedKeys.LastIncreasedRageValue.Write(prefs, a == 1 ? 2 : 1);
        var rageTime = BuyItemController.Instance?.RageTimeItem;
        if (rageTime != null) BuyItemController.IncreaseItemValue(rageTime.ItemId, a);
    }

    public override bool CheckCanChangeToMoveState() => LevelManager.gameStarted;

    public override bool CheckCanChangeToIdleState() => !_canMove || !LevelManager.gameStarted;

    public override void CalculateDirection()
    {
        _timer += Time.DeltaTime;
        if (_playerTransform == null || _playerHoleController == null || _bossHoleController == null) return;

        var position = Transform.Position;
        var d = _playerTransform.Position - position;
        Vector3 direction;

        if (_playerHoleController.HoleLevel >= _bossHoleController.Level)
        {
            float s = _playerTransform.LocalScale.X;
            var physics = Scene.Physics;
            int found = physics.OverlapSphere(position, 1.5f * s, _overlapColliders!, _playerLayer);
            var castFrom = rayPos?.Position ?? position;
            if (physics.BoxCast(castFrom, WallCheckHalfExtents, Transform.Rotation, Transform.Forward, WallCheckDistance, _boundaryLayer, out _))
                _isRandomPositionSetted = false;

            if (found == 0)
            {
                if (!_isRandomPositionSetted)
                {
                    float range = 1.65f * s;
                    _randomMovePos = position;
                    _randomMovePos.X += Random.Range(-range, range);
                    _randomMovePos.Z += Random.Range(-range, range);
                    _isRandomPositionSetted = true;
                }
                direction = _randomMovePos - position;
                if (Vector3.DistanceSquared(position, _randomMovePos) <= 1f) _isRandomPositionSetted = false;
            }
            else
            {
                _isRandomPositionSetted = false;
                direction = -d;
            }
            _overlapColliders[0] = null;
            OnEscapeMode();
        }
        else
        {
            float q = d.LengthSquared();
            float p = _playerMovementController?.moveSpeed ?? 0f;
            if (_timer >= _killPlayerDelay)
            {
                moveSpeed = MathF.Max(3f * q, p + 15f);
                OnRageMode();
            }
            else if (_timer >= _killPlayerDelay - LastSecondsBeforeRage) moveSpeed = p / 1.2f;
            else moveSpeed = MathF.Max(q * _bossFollowSpeed, p / 1.35f);
            EventManager.SetRageTimer.Raise((int)(_killPlayerDelay - _timer));
            direction = d;
        }

        direction.Y = 0f;
        float length = direction.Length();
        moveDirection = length > 1e-5f ? direction / length : Vector3.Zero;
    }

    public void OnRageMode()
    {
        if (_inRageMode) return;
        _bossSkinController?.StartRageColorAnimation();
        rageParticle?.Play();
        _inRageMode = true;
        EventManager.OnBossEnterRageMode.Raise();
    }

    public void OnEscapeMode()
    {
        if (_inEscapeMode) return;
        _inEscapeMode = true;
        moveSpeed = (_playerMovementController?.moveSpeed ?? moveSpeed) / 1.1f;
        EventManager.OnBossEnterEscapeMode.Raise();
    }

    /// <summary>Holds the boss where it is (nothing in the game calls it).</summary>
    public void StopEnemy() => _canMove = false;
}
