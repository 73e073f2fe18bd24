using HoleFeast.Engine.Physics;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Holes;

/// <summary>
/// Looks, every physics step, for objects over the player's opening: one the hole may take falls in once its middle
/// is over it, even when its first touch came while the hole was too small (a touch is heard only when it begins),
/// and one it may not take is pushed out with a wobble until no part of it stands over the pit, so nothing too big
/// ever stands on the hole or rides along on it.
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
        // Wide enough to meet the trigger round the middle of any object that reaches over the opening.
        int n = Scene.Physics.OverlapSphere(centre, radius + QueryReach, _found, SweptLayers);
        for (int i = 0; i < n; i++)
        {
            var obstacle = _found[i].GetComponent<ObstacleController>();
            _found[i] = null!;
            if (obstacle == null || obstacle.IsFalling) continue;
            var p = obstacle.Transform.Position;
            float dx = p.X - centre.X, dz = p.Z - centre.Z;
            // What fits is taken once its middle is over the opening; what does not must not reach over it at all.
            float reach = _hole.HoleLevel >= obstacle.ObstacleLevel ? radius : radius + obstacle.FootprintRadius;
            if (dx * dx + dz * dz >= reach * reach) continue;
            obstacle.OnOverOpening(_hole, _collectTrigger, centre, radius);
        }
    }

    /// <summary>How far beyond the opening the query looks: past the middle of the largest objects that reach over it.</summary>
    public const float QueryReach = 2f;
}
