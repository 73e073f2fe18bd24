namespace HoleFeast.Game.Movement;

/// <summary>
/// Keeps the player's character on its hole: at the hole's place and, in every direction, as wide as the hole is, so
/// the figure keeps its proportions while the hole grows (a child of the hole would be squashed by its flat scale).
/// </summary>
public sealed class HoleRider : Component
{
    public Transform? hole;

    protected override void Start() => Follow();
    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (hole == null || hole.GameObject.IsDestroyed) return;
        Transform.Position = hole.Position;
        Transform.LocalScale = new Vector3(MathF.Abs(hole.LocalScale.X));
    }
}
