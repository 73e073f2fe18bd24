using HoleFeast.Engine.Cameras;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// Pulls its virtual camera back a step at every level-up of the player's hole, and at level start catches up with
/// the hole size saved from earlier attempts, so that the growing hole stays in view. The camera ends up as high
/// above its target as it is behind it; only the designer's z offset decides the starting distance.
/// </summary>
public sealed class CameraDistanceController : Component
{
    public const float DistanceStep = 0.4f;
    public const float StepDuration = 0.3f;

    private VirtualCamera? _virtualCamera;
    private float _distance;

    /// <summary>The current distance behind (and height above) the target, in world units.</summary>
    public float Distance => _distance;

    protected override void Awake()
    {
        _virtualCamera = GetComponent<VirtualCamera>();
        _distance = -(_virtualCamera?.FollowOffset.Z ?? 0f);
        EventManager.AfterLevelInitialized.Subscribe(CatchUp);
    }

    protected override void Start() => EventManager.OnHoleLevelUp.Subscribe(IncreaseDistance);

    private void CatchUp()
    {
        for (int i = 0; i < SavedKeys.PlayerSize.Read(Prefs); i++) IncreaseDistance(0f);
    }

    private void IncreaseDistance(float dummyParam)
    {
        _distance += DistanceStep;
        var camera = _virtualCamera;
        if (camera == null) return;
        Runtime.Tweens.To(() => camera.FollowOffset, v => camera.FollowOffset = v, new Vector3(0f, _distance, -_distance), StepDuration)
            .SetEase(Ease.OutSine).SetOwner(GameObject);
    }
}
