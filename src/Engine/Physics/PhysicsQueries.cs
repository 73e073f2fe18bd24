/*
 * Answers sphere overlaps and box casts from two sources: the Jitter2 tree, whose shapes hang on
 * bodies, and the grid, which holds static triggers placed in world space. OverlapSphere collects
 * candidates by bounding box from both and confirms each with an exact test. BoxCast takes the
 * tree's nearest hit first, then SweepGrid replaces it if a trigger is met sooner. The candidate
 * and grid lists are shared with PhysicsWorld's trigger pass, so queries must run one at a time
 * and leave them empty.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// The overlap and cast queries of a world, run by Jitter2's tree and the world's grid of static triggers; they reuse
/// their buffers and allocate nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    // A comparison delegate (not a comparer object) sorts without allocating.
    private static readonly Comparison<Collider> s_byId = (x, y) => x.Id.CompareTo(y.Id);

    private readonly World _world;
    private readonly List<IDynamicTreeProxy> _candidates;
    private readonly List<Collider> _found = new();
    private readonly SphereShape _sphere = new(1f);
    private readonly BoxShape _box = new(1f);
    private readonly StaticTriggerGrid _grid;
    private readonly List<Collider> _gridFound;
    private readonly DynamicTree.SweepCastFilterPre _castFilter;
    /// <summary>
    /// The filter delegate is built once and reads the mask from here, so BoxCast must set it
    /// before sweeping the tree.
    /// </summary>
    private int _castMask;

    public PhysicsQueries(World world, List<IDynamicTreeProxy> candidates, StaticTriggerGrid grid, List<Collider> gridFound)
    {
        _world = world;
        _candidates = candidates;
        _grid = grid;
        _gridFound = gridFound;
        _castFilter = proxy => proxy is ColliderShape s && LayerMask.Contains(_castMask, s.Owner.GameObject.Layer);
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] buffer, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        // The negated comparison also turns away NaN. A radius of 0 passes and is tested as a
        // sphere of PoseMath.MinScale.
        if (buffer.Length == 0 || !(radius >= 0f) || !float.IsFinite(radius)) return 0;
        _sphere.Radius = PoseMath.SafeSize(radius);
        JVector c = center;
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        _found.Clear();
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, in box);
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not ColliderShape shape || shape.RigidBody == null) continue;
            if (!LayerMask.Contains(layerMask, shape.Owner.GameObject.Layer)) continue;
            var body = shape.RigidBody;
            var ori = body.Orientation;
            var pos = body.Position;
            if (NarrowPhase.Overlap(_sphere, shape, identity, ori, c, pos)) _found.Add(shape.Owner);
        }
        _candidates.Clear();
        _gridFound.Clear();
        _grid.Query(box, _gridFound);
        // Placed already includes the trigger's world pose, so its side of the test uses identity
        // and the origin.
        var origin = JVector.Zero;
        foreach (var other in _gridFound)
        {
            if (!LayerMask.Contains(layerMask, other.GameObject.Layer)) continue;
            var placed = other.Placed;
            if (NarrowPhase.Overlap(_sphere, placed, identity, identity, c, origin)) _found.Add(other);
        }
        _gridFound.Clear();
        // Sorting comes before the cut to the buffer's length: ids 7, 3, 5 with room for two give
        // 3, 5. Slots past the returned count keep their old contents.
        _found.Sort(s_byId);
        int count = Math.Min(_found.Count, buffer.Length);
        for (int i = 0; i < count; i++) buffer[i] = _found[i];
        _found.Clear();
        return count;
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-6f) || !(maxDistance >= 0f) || !float.IsFinite(length)) return false;
        // With a unit direction, lambda is a distance in world units: direction (0, 0, 4) and
        // maxDistance 3 sweep 3 units, not 12.
        var dir = direction / length;
        JVector half = new(PoseMath.SafeSize(halfExtents.X), PoseMath.SafeSize(halfExtents.Y), PoseMath.SafeSize(halfExtents.Z));
        JQuaternion ori = Quaternion.Normalize(orientation);
        JVector pos = center;
        JVector sweep = dir;
        _castMask = layerMask;
        float reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        bool found = _world.DynamicTree.SweepCastBox(half, ori, pos, sweep, reach,
            _castFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda);
        Collider? nearest = found && proxy is ColliderShape shape ? shape.Owner : null;
        // Without a tree hit, the largest float lets the first trigger within reach win the
        // comparison in SweepGrid.
        if (nearest == null) lambda = float.MaxValue;
        if (_grid.Count > 0) SweepGrid(half, ori, pos, sweep, reach, layerMask, ref nearest, ref pointB, ref normal, ref lambda);
        if (nearest == null) return false;
        // A box that starts in overlap has no first contact, so its centre and the reversed
        // direction stand in; otherwise the normal is flipped to face the caster.
        if (lambda <= 0f) hit = new RaycastHit(center, -dir, 0f, nearest);
        else hit = new RaycastHit(pointB, -(Vector3)normal, lambda, nearest);
        return true;
    }

    /// <summary>The static triggers the box meets nearer than the hit so far; one it overlaps at the start is met at 0.</summary>
    private void SweepGrid(JVector half, JQuaternion ori, JVector pos, JVector dir, float reach, int layerMask,
        ref Collider? nearest, ref JVector point, ref JVector normal, ref float lambda)
    {
        _box.Size = 2f * half;
        _box.CalculateBoundingBox(ori, pos, out var start);
        // Swept far enough to leave the grid: a cast without an end stops at the triggers' extent.
        float span = MathF.Min(reach, 1e5f);
        var end = new JBoundingBox(start.Min + dir * span, start.Max + dir * span);
        // The merged box covers the whole path but also space beside it on a diagonal cast, so it
        // only picks candidates for the exact tests below.
        var swept = JBoundingBox.CreateMerged(start, end);
        _gridFound.Clear();
        _grid.Query(swept, _gridFound);
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        var still = JVector.Zero;
        foreach (var other in _gridFound)
        {
            if (!LayerMask.Contains(layerMask, other.GameObject.Layer)) continue;
            var target = other.Placed;
            float t;
            JVector p, n;
            if (NarrowPhase.Overlap(_box, target, ori, identity, pos, origin)) { t = 0f; p = pos; n = -dir; }
            else if (!NarrowPhase.Sweep(_box, target, ori, identity, pos, origin, dir, still, out _, out p, out n, out t) || t > reach) continue;
            // On equal distances the lower id wins, whatever order the grid returns: a trigger
            // with id 4 at distance 2 replaces a tree hit with id 9 at 2.
            if (t < lambda || (t == lambda && nearest != null && other.Id < nearest.Id))
            {
                lambda = t;
                point = p;
                normal = n;
                nearest = other;
            }
        }
        _gridFound.Clear();
    }
}
