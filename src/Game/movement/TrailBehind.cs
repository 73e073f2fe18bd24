namespace HoleFeast.Game.Movement;

/// <summary>
/// Keeps its object (a trail's emitter) on its parent's rim, on the side it is moving away from, so the trail is laid
/// down behind the hole and never over its opening. Standing still, it waits at the middle.
/// </summary>
public sealed class TrailBehind : Component
{
    /// <summary>How far behind the parent's middle, in the parent's widths (0.5 is its rim).</summary>
    public float behind = 0.55f;
    /// <summary>The emitter's height above the ground.</summary>
    public float height = 0.3f;

    private Vector3 _last;
    private Vector3 _away;

    protected override void Start() => _last = Transform.Parent?.Position ?? Transform.Position;

    protected override void LateUpdate()
    {
        if (Transform.Parent is not { } parent) return;
        var here = parent.Position;
        var moved = new Vector3(here.X - _last.X, 0f, here.Z - _last.Z);
        _last = here;
        if (moved.LengthSquared() > 1e-8f) _away = -Vector3.Normalize(moved);
        Transform.Position = here + _away * (behind * parent.LossyScale.X) + new Vector3(0f, height, 0f);
    }
}
