using HoleFeast.Engine.Physics;
using HoleFeast.Game.Core;
using HoleFeast.Game.EndLevel;
using HoleFeast.Game.Shop;

namespace HoleFeast.Game.Holes;

/// <summary>
/// A collectable object lying on the level. The player's hole takes it when its level is at least the object's:
/// it falls in, is pulled to the hole's centre, pays its coins, counts toward the next level-up and is recorded
/// for the end-level stage. A hole too small only makes it wobble. The boss swallows whatever it touches.
/// </summary>
public class ObstacleController : Component
{
    private const float PullSpeed = 4f;
    private const float WobbleDuration = 0.3f;
    private const float MinWobbleStrength = 5f;
    private const float MaxWobbleStrength = 8.5f;

    /// <summary>An object held at the rim by a hole too small for it wobbles again at most this often (seconds).</summary>
    public const float RimWobbleInterval = 0.5f;

    /// <summary>The kind's shared data (set by the kind's template; a level 1 object of no kind until then).</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "The designer field's name as the game's rules give it.")]
    public ObstacleDataSO obstacleData
    {
        get => _obstacleData ??= new();
        set => _obstacleData = value;
    }

    private ObstacleDataSO? _obstacleData;

    private ObstacleModelSetter? _obstacleModelSetter;
    private Transform? _transformToMove;
    private Collider? _collider;
    private float _obstacleCoinIncreaseValue;
    private bool _moveToCenter;
    private Tween? _wobble;
    private Quaternion _restRotation;
    private Presentation.WobbleFeedback? _feedback;
    private float _lastWobbleTime = float.NegativeInfinity;

    public int ObstacleLevel => obstacleData.level;
    public float ObstacleCoinIncreaseValue => _obstacleCoinIncreaseValue;
    public ObstacleModelSetter? ObstacleModelSetter => _obstacleModelSetter;
    public bool IsFalling { get; private set; }

    protected override void Awake()
    {
        // A lying object does nothing per frame: it joins the frame only while it is pulled toward a hole.
        WantsUpdates = false;
        _collider = GetComponent<Collider>();
        _obstacleModelSetter = GetComponent<ObstacleModelSetter>();
        _feedback = GetComponent<Presentation.WobbleFeedback>();
        EventManager.GameStarted.Subscribe(OnGameStarted);
    }

    /// <summary>The coin value is fixed when play starts, from the income upgrade then.</summary>
    private void OnGameStarted()
    {
        var income = BuyItemController.Instance?.IncomeItem;
        float incomeValue = income == null ? 0f : BuyItemController.GetItemValue<float>(income.ItemId);
        _obstacleCoinIncreaseValue = incomeValue * ObstacleLevel;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsFalling) return;
        if (other.CompareTag(SceneNames.Tags.PlayerCollectTrigger))
        {
            var hole = other.GetComponentInParent<PlayerHoleController>();
            if (hole == null) return;
            if (hole.HoleLevel < ObstacleLevel) Wobble();
            else TakeBy(hole, other.Transform);
        }
        else if (other.CompareTag(SceneNames.Tags.Boss))
        {
            OnCollect(null);
            FallToward(other.Transform);
        }
    }

    /// <summary>
    /// How far the object reaches out from its middle on the ground, as a share of its size (its x scale; a model is
    /// about one unit across): a little under half, so round objects that only touch the rim are not pushed.
    /// </summary>
    public const float FootprintInSize = 0.42f;

    /// <summary>How far the object reaches out from its middle on the ground.</summary>
    public float FootprintRadius => FootprintInSize * MathF.Abs(Transform.LossyScale.X);

    /// <summary>
    /// The player's hole has this object over its opening (<see cref="HoleOpeningSweep"/>): taken if the hole may take
    /// it and its middle is over the opening, as by a touch; too big for the hole, it is pushed out until no part of
    /// it stands over the pit, wobbling (not more often than <see cref="RimWobbleInterval"/>), so that it never rides
    /// over the hole.
    /// </summary>
    public void OnOverOpening(PlayerHoleController hole, Transform collectTrigger, Vector3 holeCentre, float openingRadius)
    {
        if (IsFalling) return;
        var away = new Vector3(Transform.Position.X - holeCentre.X, 0f, Transform.Position.Z - holeCentre.Z);
        float distance = away.Length();
        if (hole.HoleLevel >= ObstacleLevel)
        {
            if (distance <= openingRadius) TakeBy(hole, collectTrigger);
            return;
        }
        float clear = openingRadius + FootprintRadius;
        if (distance >= clear) return;
        var direction = distance > 0.0001f ? away / distance : Vector3.UnitZ;
        Transform.Position = new Vector3(holeCentre.X, Transform.Position.Y, holeCentre.Z) + direction * (clear + 0.01f);
        if (Time.Time - _lastWobbleTime >= RimWobbleInterval) Wobble();
    }

    private void TakeBy(PlayerHoleController hole, Transform collectTrigger)
    {
        EventManager.ObstacleCollectedByPlayer.Raise(this);
        OnCollect(() => hole.OnCollectableCollected(ObstacleLevel));
        FallToward(collectTrigger);
        CoinManager.IncreaseCollectedCoinCount(_obstacleCoinIncreaseValue);
        if (LevelManager.currentLevel is not { isBonusLevel: true } && _obstacleModelSetter != null)
            CollectedObstacleHolderController.AddCollectableAsCollected(new CollectedObstacleData(_obstacleModelSetter.CurrentObstacleModelData, 1));
    }

    private void FallToward(Transform target)
    {
        MoveToCenter(target);
        if (_collider != null) _collider.Enabled = false;
    }

    /// <summary>Too small a hole: a short random shake, with a tint flash and a bump; the object stays where it lies.</summary>
    private void Wobble()
    {
        _lastWobbleTime = Time.Time;
        _feedback?.Play();
        // A wobble still running would leave the object tilted; spring every new one from the resting pose.
        if (_wobble is { IsActive: true })
        {
            _wobble.Kill();
            Transform.LocalRotation = _restRotation;
        }
        _restRotation = Transform.LocalRotation;
        var p = Random.InsideUnitSphere();
        var direction = p.Length() > 0.00001f ? Vector3.Normalize(p) : Vector3.Zero;
        float strength = Random.Range(MinWobbleStrength, MaxWobbleStrength);
        _wobble = Transform.PunchRotation(direction * strength, WobbleDuration, 8, 1f).SetEase(Ease.Linear);
    }

    /// <summary>The fall: a spin and an accelerating drop below the ground, after which the object is gone.</summary>
    public void OnCollect(Action? onMovementCompleted)
    {
        IsFalling = true;
        if (_wobble is { IsActive: true }) _wobble.Kill();
        var spin = Random.InsideUnitSphere() * 180f;
        Transform.TweenRotate(spin, RotationDuration(ObstacleLevel), RotateMode.Fast);
        Transform.TweenMoveY(FallDepth(ObstacleLevel), FallDuration(ObstacleLevel))
            .SetEase(Ease.InSine)
            .OnComplete(() => Destroy(GameObject));
        onMovementCompleted?.Invoke();
    }

    public static float FallDepth(int level) => -2f * level;
    public static float FallDuration(int level) => level * 0.15f;
    public static float RotationDuration(int level) => MathF.Min(level * 0.15f, 0.25f);

    public void MoveToCenter(Transform transform)
    {
        _transformToMove = transform;
        _moveToCenter = true;
        WantsUpdates = true;
    }

    protected override void Update()
    {
        if (!_moveToCenter) return;
        if (_transformToMove == null || _transformToMove.GameObject.IsDestroyed)
        {
            _moveToCenter = false;
            WantsUpdates = false;
            return;
        }
        var offset = _transformToMove.Position - Transform.Position;
        var direction = offset.Length() > 0.00001f ? Vector3.Normalize(offset) : Vector3.Zero;
        Transform.Position += direction * (PullSpeed * Time.DeltaTime);
    }
}
