using System.Collections;
using HoleFeast.Engine.Cameras;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Shakes its virtual camera on <see cref="EventManager.ShakeCamera"/>: the noise takes the event's gains for its
/// duration (scaled game time), then falls still. A shake during a shake replaces it and starts its time again.
/// </summary>
public sealed class CameraShakeController : Component
{
    private VirtualCamera? _virtualCamera;
    private Routine? _shakeCor;

    protected override void Awake() => _virtualCamera = GetComponent<VirtualCamera>();

    protected override void Start() => EventManager.ShakeCamera.Subscribe(OnShakeCamera);

    private void OnShakeCamera(float amptGain, float frequencyGain, float duration)
    {
        // The stopped shake's reset is skipped: the new gains take over at once.
        if (_shakeCor is { IsDone: false }) StopRoutine(_shakeCor);
        _shakeCor = StartRoutine(ShakeCamera(amptGain, frequencyGain, duration));
    }

    private IEnumerator ShakeCamera(float amptGain, float frequencyGain, float duration)
    {
        if (_virtualCamera == null) yield break;
        _virtualCamera.AmplitudeGain = amptGain;
        _virtualCamera.FrequencyGain = frequencyGain;
        yield return new WaitForSeconds(duration);
        _virtualCamera.AmplitudeGain = 0f;
        _virtualCamera.FrequencyGain = 0f;
    }
}
