namespace HoleFeast.Game.Movement;

/// <summary>
/// Keeps a figure that rides on a hole at one world size and in proportion while the hole under it is stretched
/// flat and wide: its local scale undoes its parent's.
/// </summary>
public sealed class RiderScaleKeeper : Component
{
    /// <summary>The rider's size in world units.</summary>
    public float size = 1f;

    protected override void Start() => Keep();

    protected override void LateUpdate() => Keep();

    private void Keep()
    {
        var p = Transform.Parent?.LossyScale ?? Vector3.One;
        static float Inverse(float v) => MathF.Abs(v) < 1e-4f ? 0f : 1f / v;
        var wanted = new Vector3(size * Inverse(p.X), size * Inverse(p.Y), size * Inverse(p.Z));
        if (Transform.LocalScale != wanted) Transform.LocalScale = wanted;
    }
}
