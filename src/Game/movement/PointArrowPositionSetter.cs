namespace HoleFeast.Game.Movement;

/// <summary>Keeps the boss arrow on the player's hole: it follows the hole's position but never its rotation.</summary>
public sealed class PointArrowPositionSetter : Component
{
    private Transform? _transformToTrack;

    protected override void Start()
    {
        _transformToTrack = FindObjectOfType<PlayerMovementController>()?.Transform;
        Transform.SetParent(null, worldPositionStays: true);
        Follow();
    }

    protected override void Update() => Follow();

    private void Follow()
    {
        if (_transformToTrack == null || _transformToTrack.GameObject.IsDestroyed) return;
        Transform.Position = _transformToTrack.Position;
    }
}
