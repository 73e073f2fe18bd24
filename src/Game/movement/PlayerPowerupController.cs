using System.Collections;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Tweens;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Movement;

/// <summary>
/// The two boosts bought before a level: the speed boost and the magnet (a larger collect trigger). A bought boost
/// acts at once, with its particles and a full bar; when play starts each runs for <see cref="BoostSeconds"/> while its
/// bar drains, then it is taken away. While the speed boost runs in play the hole leaves a glowing trail and the play
/// camera's view widens by <see cref="speedFieldOfViewGain"/>, so the speed is seen as well as had.
/// </summary>
public sealed class PlayerPowerupController : Component
{
    public const float BoostSeconds = 4f;
    public const float FillSeconds = 0.3f;
    public const int SpeedSteps = 2;
    /// <summary>How long the play camera takes to widen when the speed boost starts, and to narrow back at its end.</summary>
    public const float WidenSeconds = 0.35f, NarrowSeconds = 0.6f;

    public Image? speedSlider;
    public Image? magnetSlider;
    /// <summary>The player's collect trigger; its uniform local scale sets the trigger's size.</summary>
    public Transform? collectTrigger;
    public ParticleSystem? speedParticle;
    public ParticleSystem? magnetParticle;
    /// <summary>The collect trigger's uniform scale while the magnet is on.</summary>
    public float magnetRadius = 1.4f;
    /// <summary>The trail the hole leaves while the speed boost runs in play.</summary>
    public ParticleSystem? speedTrail;
    /// <summary>The play camera, whose view widens while the speed boost runs in play.</summary>
    public VirtualCamera? speedCamera;
    /// <summary>Degrees the play camera's field of view widens by during the speed boost.</summary>
    public float speedFieldOfViewGain = 10f;

    private PlayerMovementController? _playerMovementController;
    private float _defTriggerRadius;
    private bool _magnetPurchased;
    private bool _increasedSpeed;
    private float _cameraFieldOfView;
    private Tween? _fieldOfViewTween;

    protected override void Awake()
    {
        _playerMovementController = GetComponent<PlayerMovementController>();
        _defTriggerRadius = collectTrigger?.LocalScale.X ?? 1f;
        foreach (var bar in new[] { speedSlider, magnetSlider })
        {
            if (bar == null) continue;
            bar.FillAmount = 0f;
            bar.GameObject.SetActive(false);
        }
        EventManager.GameStarted.Subscribe(OnGameStarted);
        EventManager.IncreasePlayerSpeed.Subscribe(IncreasePlayerSpeed);
        EventManager.MagnetPurchased.Subscribe(ActivateMagnet);
    }

    public void IncreasePlayerSpeed()
    {
        speedParticle?.Play();
        FillSlider(speedSlider);
        _playerMovementController?.IncreaseSpeed(SpeedSteps);
        _increasedSpeed = true;
    }

    public void ActivateMagnet()
    {
        magnetParticle?.Play();
        if (collectTrigger != null) collectTrigger.LocalScale = new Vector3(magnetRadius);
        FillSlider(magnetSlider);
        _magnetPurchased = true;
    }

    private void OnGameStarted()
    {
        if (_increasedSpeed)
        {
            speedTrail?.Play();
            if (speedCamera != null)
            {
                _cameraFieldOfView = speedCamera.FieldOfView;
                TweenFieldOfView(_cameraFieldOfView + speedFieldOfViewGain, WidenSeconds, Ease.OutBack);
            }
            StartRoutine(DecreaseSpeed(BoostSeconds, SpeedSteps));
        }
        if (_magnetPurchased) StartRoutine(CloseMagnet(BoostSeconds));
    }

    public void FillSlider(Image? sliderToFill)
    {
        if (sliderToFill == null) return;
        sliderToFill.GameObject.SetActive(true);
        Runtime.Tweens.To(() => sliderToFill.FillAmount, v => sliderToFill.FillAmount = v, 1f, FillSeconds).SetOwner(GameObject);
    }

    public static void HideSlider(Image? sliderToFill)
    {
        if (sliderToFill == null) return;
        sliderToFill.GameObject.SetActive(false);
        sliderToFill.FillAmount = 0f;
    }

    private IEnumerator DecreaseSpeed(float delay, int decreaseCount)
    {
        yield return StartRoutine(SetSliderFillAmount(speedSlider, delay));
        HideSlider(speedSlider);
        _playerMovementController?.DecreaseSpeed(decreaseCount);
        speedParticle?.Stop();
        speedTrail?.Stop();
        if (speedCamera != null) TweenFieldOfView(_cameraFieldOfView, NarrowSeconds, Ease.InOutSine);
    }

    private void TweenFieldOfView(float to, float seconds, Ease ease)
    {
        var camera = speedCamera!;
        _fieldOfViewTween?.Kill();
        _fieldOfViewTween = Runtime.Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, to, seconds).SetEase(ease).SetOwner(GameObject);
    }

    private IEnumerator CloseMagnet(float delay)
    {
        yield return StartRoutine(SetSliderFillAmount(magnetSlider, delay));
        if (collectTrigger != null) collectTrigger.LocalScale = new Vector3(_defTriggerRadius);
        HideSlider(magnetSlider);
        magnetParticle?.Stop();
    }

    /// <summary>Drains a bar over <paramref name="delay"/> seconds of frame time.</summary>
    private IEnumerator SetSliderFillAmount(Image? slider, float delay)
    {
        float timer = delay;
        while (timer >= 0f)
        {
            timer -= Time.DeltaTime;
            if (slider != null) slider.FillAmount = timer / delay;
            yield return null;
        }
    }
}
