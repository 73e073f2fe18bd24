using HoleFeast.Engine.Animation;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Rendering;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.EndLevel;

/// <summary>
/// The giant boss of the end-level stage. It stands until the first touch, then runs at the player's spot (the world
/// origin). Every object that lands in its mouth lowers its anger by one; the bar and the frown of its face show what
/// is left. Every <see cref="particlePlayAtEachFeedCount"/> landings it pulses, and a pulse with the anger used up makes
/// it happy: it cheers, turns away and the stage is won three seconds later. A boss that reaches the player slams the
/// floor and the stage is lost 1.5 seconds after it arrived. The anger left is saved for the next duel.
/// </summary>
public sealed class EndLevelBossController : Component
{
    /// <summary>Blend shapes of the boss's face.</summary>
    public const int AngryShape = 0, MouthOpenShape = 1;
    public const float CrossFadeDuration = 0.125f;
    /// <summary>Within this squared distance of the player's spot the boss has arrived.</summary>
    public const float ReachSquaredDistance = 1.5f;
    public const float LoseDelay = 1.5f;

    public Slider? feedSlider;
    public float defSpeed = 4f;
    public float maxSpeed = 10f;
    public float mouthAnimDuration = 0.25f;
    public int particlePlayAtEachFeedCount = FeedPulseLandings;

    /// <summary>The landings of a feed pulse the stage's boss is built with; every level's anger is a multiple of it.</summary>
    public const int FeedPulseLandings = 8;
    public ParticleSystem? hitFloorParticle;
    public ParticleSystem? feedBossParticle;
    public ParticleSystem? bossHappyParticle;

    private EndLevelBossMoveBaseState? _currentState;
    private Vector3 _moveDir;
    private Animator? _animator;
    private SkinnedMeshRenderer? _skinnedRenderer;
    private Tween? _sliderTween;
    private int _angryValue;
    private int _maxAngryValue;
    private int _particlePlayCount;
    private float _speed;
    private float _loseTimer;
    private bool _playedHitFloorAnim;
    private bool _gameEnded;

    /// <summary>The player's spot, which the boss runs at: the world origin.</summary>
    public static readonly Vector3 PlayerSpot = Vector3.Zero;

    /// <summary>The anger left.</summary>
    public int AngryValue => _angryValue;
    public int MaxAngryValue => _maxAngryValue;
    public float Speed => _speed;
    public EndLevelBossMoveBaseState? CurrentState => _currentState;

    protected override void Awake()
    {
        EventManager.GameStarted.Subscribe(ChangeStateToMove);
        EventManager.EndLevelUsedAllObstacles.Subscribe(OnUsedAllObstacles);
        EventManager.EndLevelBossHitFloor.Subscribe(OnBossHitFloor);
        EventManager.WinGame.Subscribe(SaveAnger);
        EventManager.LoseGame.Subscribe(SaveAnger);
    }

    protected override void Start()
    {
        _maxAngryValue = EndLevelVariableContainer.BossMaxAngryLevel;
        // Nothing saved reads as 0: a first duel starts at full anger, as one after a fed boss does.
        if (SavedKeys.BossFeedValue.Read(Prefs) <= 0) SavedKeys.BossFeedValue.Write(Prefs, _maxAngryValue);
        _angryValue = SavedKeys.BossFeedValue.Read(Prefs);
        _speed = defSpeed;
        _animator = GetComponentInChildren<Animator>();
        _skinnedRenderer = GetComponentInChildren<SkinnedMeshRenderer>();
        UpdateFeedSlider();
        UpdateFace(0f);
        ChangeStateToIdle();
    }

    protected override void Update()
    {
        _currentState?.FrameStep();
        if (_gameEnded) return;
        float distanceSq = _moveDir.LengthSquared();
        if (distanceSq < 1e-10f || distanceSq >= ReachSquaredDistance) return;

        _loseTimer += Time.DeltaTime;
        if (!_playedHitFloorAnim)
        {
            PlayHitFloorAnim();
            _playedHitFloorAnim = true;
            ChangeStateToIdle();
        }
        if (_loseTimer >= LoseDelay)
        {
            EventManager.LoseGame.Raise();
            _gameEnded = true;
        }
    }

    private void SaveAnger() => SavedKeys.BossFeedValue.Write(Prefs, _angryValue);

    public void SetMoveDir(Vector3 moveDir) => _moveDir = moveDir;

    /// <summary>One frame of running along the movement vector at the current speed.</summary>
    public void Move()
    {
        float length = _moveDir.Length();
        if (length <= 1e-5f) return;
        Transform.Position += _moveDir / length * _speed * Time.DeltaTime;
    }

    /// <summary>One object has landed in the mouth.</summary>
    public void FeedBoss()
    {
        _angryValue--;
        _particlePlayCount++;
        if (_particlePlayCount >= particlePlayAtEachFeedCount)
        {
            _particlePlayCount = 0;
            feedBossParticle?.Play();
            EventManager.EndLevelBossFeeded.Raise();
            if (_angryValue <= 0) ChangeStateToHappy();
        }
        UpdateFeedSlider();
    }

    /// <summary>An object is on its way: the frown gives way and the mouth opens, then closes again.</summary>
    public void OpenMouth()
    {
        if (_skinnedRenderer == null) return;
        WeightTo(AngryShape, 0f, mouthAnimDuration, 0f);
        WeightTo(MouthOpenShape, 100f, mouthAnimDuration, 0f).OnComplete(CloseMouth);
    }

    private void CloseMouth()
    {
        UpdateFace(mouthAnimDuration);
        WeightTo(MouthOpenShape, 0f, mouthAnimDuration, mouthAnimDuration);
    }

    private void UpdateFeedSlider()
    {
        _sliderTween?.Kill();
        if (feedSlider == null || _maxAngryValue == 0) return;
        var slider = feedSlider;
        _sliderTween = Runtime.Tweens.To(() => slider.Value, v => slider.Value = v, (float)_angryValue / _maxAngryValue, 0.1f)
            .SetEase(Ease.InBounce).SetOwner(slider.GameObject);
    }

    private void UpdateFace(float delay)
    {
        if (_skinnedRenderer == null || _maxAngryValue == 0) return;
        WeightTo(AngryShape, (float)_angryValue / _maxAngryValue * 100f, mouthAnimDuration, delay);
    }

    private ValueTween<float> WeightTo(int shape, float weight, float duration, float delay)
    {
        var face = _skinnedRenderer!;
        return Runtime.Tweens.To(() => face.GetBlendShapeWeight(shape), w => face.SetBlendShapeWeight(shape, w), weight, duration)
            .SetEase(Ease.Linear).SetDelay(delay).SetOwner(GameObject);
    }

    public void ChangeStateToIdle() => _currentState = new EndLevelBossIdleState(this);
    public void ChangeStateToMove() => _currentState = new EndLevelBossMoveState(this);

    public void ChangeStateToHappy()
    {
        bossHappyParticle?.Play();
        feedSlider?.GameObject.SetActive(false);
        _currentState = new EndLevelBossHappyState(this);
    }

    public void PlayIdleAnim() => _animator?.CrossFade(SceneNames.AnimatorStates.Idle, CrossFadeDuration);
    public void PlayRunAnim() => _animator?.CrossFade(SceneNames.AnimatorStates.Run, CrossFadeDuration);
    public void PlayHappyAnim() => _animator?.CrossFade(SceneNames.AnimatorStates.Happy, CrossFadeDuration);
    public void PlayHitFloorAnim() => _animator?.CrossFade(SceneNames.AnimatorStates.HitFloor, CrossFadeDuration);

    /// <summary>The slam has hit the ground: dust and a shake of the camera.</summary>
    public void OnBossHitFloor()
    {
        hitFloorParticle?.Play();
        EventManager.ShakeCamera.Raise(2f, 2.5f, 0.3f);
    }

    private void OnUsedAllObstacles() => _speed = maxSpeed;
}
