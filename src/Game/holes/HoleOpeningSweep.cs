using HoleFeast.Engine.Physics;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Holes;

/// <summary>
/// Looks, every physics step, for objects whose middle lies over the player's opening: one the hole may take falls
/// in even when its first touch came while the hole was too small (a touch is heard only when it begins), and one it
/// may not take is pushed back to the rim with a wobble, so nothing rides along on the hole.
/// </summary>
public sealed class HoleOpeningSweep : Component
{
    /// <summary>
    /// The layers looked at: only obstacles (coins among them) can be taken or pushed, so the walls, the ground, the
    /// boss and the hole's own triggers are not even tested against the opening.
    /// </summary>
    public const int SweptLayers = 1 << GameLayers.Obstacle;

    // Room for a crowded stretch under a big hole: the query hands out the lowest ids first.
    private readonly Collider[] _found = new Collider[256];
    private PlayerHoleController? _hole;
    private Transform? _collectTrigger;

    /// <summary>The opening's radius: the hole's diameter is 1 at scale 1.</summary>
    public float OpeningRadius => 0.5f * MathF.Abs(Transform.LossyScale.X);

    protected override void Awake()
    {
        _hole = GetComponent<PlayerHoleController>();
        foreach (var c in GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.CompareTag(SceneNames.Tags.PlayerCollectTrigger)) _collectTrigger = c.Transform;
    }

    protected override void FixedUpdate()
    {
        if (_hole == null || _collectTrigger == null) return;
        var centre = Transform.Position;
        float radius = OpeningRadius;
        // Wide enough to meet the trigger round the middle of any object whose middle is over the opening.
        int n = Scene.Physics.OverlapSphere(centre, radius + 1f, _found, SweptLayers);
        for (int i = 0; i < n; i++)
        {
            var obstacle = _found[i].GetComponent<ObstacleController>();
            _found[i] = null!;
            if (obstacle == null || obstacle.IsFalling) continue;
            var p = obstacle.Transform.Position;
            float dx = p.X - centre.X, dz = p.Z - centre.Z;
            if (dx * dx + dz * dz > radius * radius) continue;
            obstacle.OnOverOpening(_hole, _collectTrigger, centre, radius);
        }
    }
}
