using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>The overlap and cast queries of a world, run by Jitter2's tree; they reuse their buffers and allocate nothing.</summary>
internal sealed class PhysicsQueries
{
    private sealed class ById : IComparer<Collider>
    {
        public static readonly ById Instance = new();
        public int Compare(Collider? x, Collider? y) => x!.Id.CompareTo(y!.Id);
    }

    private readonly World _world;
    private readonly List<IDynamicTreeProxy> _candidates;
    private readonly List<Collider> _found = new();
    private readonly SphereShape _sphere = new(1f);
    private readonly DynamicTree.SweepCastFilterPre _castFilter;
    private int _castMask;

    public PhysicsQueries(World world, List<IDynamicTreeProxy> candidates)
    {
        _world = world;
        _candidates = candidates;
        _castFilter = proxy => proxy is ColliderShape s && LayerMask.Contains(_castMask, s.Owner.GameObject.Layer);
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] buffer, int layerMask)
    {
        ArgumentNullException.ThrowIfNull(buffer);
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
        _found.Sort(ById.Instance);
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
        var dir = direction / length;
        JVector half = new(PoseMath.SafeSize(halfExtents.X), PoseMath.SafeSize(halfExtents.Y), PoseMath.SafeSize(halfExtents.Z));
        JQuaternion ori = Quaternion.Normalize(orientation);
        JVector pos = center;
        JVector sweep = dir;
        _castMask = layerMask;
        bool found = _world.DynamicTree.SweepCastBox(half, ori, pos, sweep, float.IsFinite(maxDistance) ? maxDistance : float.MaxValue,
            _castFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        if (lambda <= 0f) hit = new RaycastHit(center, -dir, 0f, shape.Owner);
        else hit = new RaycastHit(pointB, -(Vector3)normal, lambda, shape.Owner);
        return true;
    }
}
