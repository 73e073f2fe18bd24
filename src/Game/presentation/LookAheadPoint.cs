namespace HoleFeast.Game.Presentation;

/// <summary>
/// A point that keeps a fixed offset from its target, for a camera to look at: aiming ahead of the hole puts the
/// hole low on the screen and shows more of what lies in front of it.
/// </summary>
public sealed class LookAheadPoint : Component
{
    public Transform? target;
    public Vector3 offset;

    protected override void Start() => Follow();
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (target != null && !target.GameObject.IsDestroyed) Transform.Position = target.Position + offset;
    }
}
