using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Holes;

/// <summary>
/// The level of the player's hole: it adds up the levels of what it swallows, levels up when the sum reaches a
/// requirement that grows after each level-up, then grows with a punch, gets faster and shows its progress on a
/// fill slider. Once strictly bigger than the boss it swallows the boss.
/// </summary>
public abstract class CharacterHoleControllerBase : Component
{
    public const float StartHoleLevel = 1.25f;
    public const float BossCoinValue = 50f;
    private const float SpeedStep = 15f;
    private const float SliderTweenDuration = 0.2f;
    private const float SwallowDuration = 0.3f;
    private static readonly Vector3 GrowthPunch = new(0.35f, 0.35f, 0.35f);

    public HoleSettingsSO holeSettings = new();
    public int levelUpCount;
    public int totalCollectableCountForLevelUp;
    public float collectedObstacleCount;
    public ParticleSystem? holeLevelUpParticle;
    public ParticleSystem? playerCanEatBossParticle;

    private Tween? _sliderTween;
    private Tween? _sizePunch;
    private Vector3 _restScale;
    private CharacterMovementControllerBase? _characterMovementController;
    private SliderTransformTracker? _sliderTransformTracker;
    private Image? _slider;
    private float _holeLevel;

    public float HoleLevel => _holeLevel;

    /// <summary>The level-up progress bar (a fill image among the children).</summary>
    public Image? Slider => _slider;

    protected override void Awake()
    {
        _holeLevel = StartHoleLevel;
        _restScale = Transform.LocalScale;
        _slider = GetComponentInChildren<Image>(includeInactive: true);
        SetSliderValue();
        _characterMovementController = GetComponent<CharacterMovementControllerBase>();
        _sliderTransformTracker = GetComponentInChildren<SliderTransformTracker>(includeInactive: true);
        totalCollectableCountForLevelUp = holeSettings.nextLevelCollectableCount;
        EventManager.LevelInitialized.Subscribe(OnLevelInitialized);
    }

    protected override void Start() => UpdateMovementSpeed();

    /// <summary>The level-ups a bonus level's hole starts with.</summary>
    public const int BonusStartLevelUps = 5;

    private void OnLevelInitialized()
    {
        if (LevelManager.currentLevel is { isBonusLevel: true }) LevelUp(BonusStartLevelUps);
    }

    /// <summary>An object this hole took: count its level; at the requirement, one level-up (the excess is dropped).</summary>
    public void OnCollectableCollected(float obstacleLevel)
    {
        collectedObstacleCount += obstacleLevel;
        if (collectedObstacleCount >= totalCollectableCountForLevelUp)
        {
            levelUpCount++;
            LevelUp(1);
            totalCollectableCountForLevelUp += holeSettings.nextLevelCollectableCountIncreaseValue;
        }
        SetSliderValue();
    }

    /// <summary><paramref name="levelUpCount"/> level-ups in one step: one growth, one <see cref="EventManager.OnHoleLevelUp"/>.</summary>
    public void LevelUp(int levelUpCount)
    {
        if (levelUpCount <= 0) return;
        _holeLevel += holeSettings.holeLevelUp * levelUpCount;
        if (LevelManager.currentLevel is { } level && _holeLevel >= level.bossLevel) playerCanEatBossParticle?.Play();
        UpdateMovementSpeed();
        OnLevelUp();
    }

    private void OnLevelUp()
    {
        SetSize();
        collectedObstacleCount = 0f;
        EventManager.OnHoleLevelUp.Raise(_holeLevel);
        holeLevelUpParticle?.Play();
    }

    private void SetSize()
    {
        float s = _holeLevel * holeSettings.scaleUpValue;
        float duration = holeSettings.scaleUpAnimationDuration;
        // A punch still running would spring back to the old size when it ends; start the new one from the new size.
        _sizePunch?.Kill();
        _restScale = new Vector3(s, _restScale.Y, s);
        Transform.LocalScale = _restScale;
        _sizePunch = Transform.PunchScale(GrowthPunch, duration, 10, 1f);
        if (_sliderTransformTracker != null)
        {
            var tracker = _sliderTransformTracker.Transform;
            tracker.TweenScale(_restScale, duration).SetOwner(_sliderTransformTracker.GameObject);
        }
    }

    /// <summary>Shows the collect amount against the requirement on the slider.</summary>
    protected void SetSliderValue()
    {
        _sliderTween?.Kill();
        _sliderTween = null;
        if (_slider == null) return;
        var slider = _slider;
        float f = totalCollectableCountForLevelUp > 0 ? collectedObstacleCount / totalCollectableCountForLevelUp : 0f;
        if (!(f > 0f))
        {
            slider.FillAmount = 0f;
            return;
        }
        _sliderTween = Runtime.Tweens.To(() => slider.FillAmount, v => slider.FillAmount = v, f, SliderTweenDuration).SetOwner(slider.GameObject);
    }

    private void UpdateMovementSpeed()
    {
        if (_characterMovementController == null) return;
        int n = SavedKeys.PlayerSize.Read(Prefs, 1) + levelUpCount;
        int steps = (n - 1) / 2;
        // Adds to the current speed, not to a base: each call compounds on the last, as designed.
        _characterMovementController.SetMoveSpeed(_characterMovementController.moveSpeed + SpeedStep * steps);
    }

    /// <summary>Only the boss's collider counts: a strictly bigger hole swallows the boss and wins the level.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        // The hole hears the boss through each of its colliders (the core and the opening, often in one step);
        // only the first contact swallows it and pays.
        if (!other.CompareTag(SceneNames.Tags.Boss) || !other.Enabled) return;
        var boss = other.GetComponentInParent<BossHoleController>();
        if (boss == null || !(_holeLevel > boss.Level) || !boss.TrySwallow()) return;

        var bossTransform = boss.Transform;
        bossTransform.TweenScale(Vector3.Zero, SwallowDuration);
        bossTransform.TweenMove(Transform.Position, SwallowDuration);
        CoinManager.IncreaseCollectedCoinCount(BossCoinValue);
        // Swallowing the boss is the player's triumph: the level is won (the win panel, not "Level Failed").
        EventManager.WinGame.Raise();
        other.Enabled = false;
        Destroy(boss.GameObject, SwallowDuration);
    }
}
