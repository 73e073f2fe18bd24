using HoleFeast.Engine.Cameras;
using HoleFeast.Game.Core;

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

    /// <summary>
    /// One step per saved level-up. Steps started together all run from the same offset and the last, farthest one
    /// writes last, so the picture is that of one move to the farthest distance: that is what is started, however
    /// large the saved size is.
    /// </summary>
    private void CatchUp()
    {
        int steps = Math.Max(SavedKeys.PlayerSize.Read(Prefs), 0);
        // A bonus level's hole starts five levels up in one growth, which is one level-up event: the other four steps.
        if (LevelManager.currentLevel is { isBonusLevel: true }) steps += Holes.CharacterHoleControllerBase.BonusStartLevelUps - 1;
        if (steps <= 0) return;
        IncreaseDistance(steps);
    }

    private void IncreaseDistance(float dummyParam) => IncreaseDistance(1);

    private void IncreaseDistance(int steps)
    {
        _distance += DistanceStep * steps;
        var camera = _virtualCamera;
        if (camera == null) return;
        // A move still running is left to finish: it ends before this one, which leaves its own, farther value.
        Runtime.Tweens.To(() => camera.FollowOffset, v => camera.FollowOffset = v, new Vector3(0f, _distance, -_distance), StepDuration)
            .SetEase(Ease.OutSine).SetOwner(GameObject);
    }
}
