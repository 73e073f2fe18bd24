using HoleFeast.Game.Movement;

namespace HoleFeast.Game.Holes;

/// <summary>
/// Keeps the object that carries a hole's level slider on the hole. On the player it leaves the hole at its first
/// frame, so the slider follows without turning; on the boss it stays a child and turns with it.
/// </summary>
public sealed class SliderTransformTracker : Component
{
    private Transform? _transformToTrack;

    protected override void Start()
    {
        var mover = GetComponentInParent<CharacterMovementControllerBase>(includeInactive: true);
        _transformToTrack = mover?.Transform ?? GetComponentInParent<CharacterHoleControllerBase>(includeInactive: true)?.Transform;
        // The boss is told by its movement: its slider stays a child and turns with it.
        if (GetComponentInParent<BossMovementController>(includeInactive: true) == null) Transform.SetParent(null, worldPositionStays: true);
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (_transformToTrack == null || _transformToTrack.GameObject.IsDestroyed) return;
        Transform.Position = _transformToTrack.Position;
    }
}
