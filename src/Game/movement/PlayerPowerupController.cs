using System.Collections;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Movement;

/// <summary>
/// The two boosts bought before a level: the speed boost and the magnet (a larger collect trigger). A bought boost
/// acts at once, with its particles and a full bar; when play starts each runs for four seconds while its bar drains,
/// then it is taken away.
/// </summary>
public sealed class PlayerPowerupController : Component
{
    public const float BoostSeconds = 4f;
    public const float FillSeconds = 0.3f;
    public const int SpeedSteps = 2;

    public Image? speedSlider;
    public Image? magnetSlider;
    /// <summary>The player's collect trigger; its uniform local scale sets the trigger's size.</summary>
    public Transform? collectTrigger;
    public ParticleSystem? speedParticle;
    public ParticleSystem? magnetParticle;
    /// <summary>The collect trigger's uniform scale while the magnet is on.</summary>
    public float magnetRadius = 1.4f;

    private PlayerMovementController? _playerMovementController;
    private float _defTriggerRadius;
    private bool _magnetPurchased;
    private bool _increasedSpeed;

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
        if (_increasedSpeed) StartRoutine(DecreaseSpeed(BoostSeconds, SpeedSteps));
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
