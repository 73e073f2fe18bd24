using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Scenes;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// The physics world of one scene, over a Jitter2 world: stepped after every fixed update, then its trigger
/// contacts are delivered. Colliders and rigid bodies join it when they are enabled on an active object and leave
/// when they are disabled, deactivated or destroyed. Queries see the colliders that are in it.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World _world;
    private readonly StaticHostPool _hosts;
    private readonly StaticTriggerGrid _grid = new();
    private readonly List<Collider> _gridFound = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _rebind = new();
    private readonly List<Collider> _dirty = new();
    private bool _writingBack;
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly TriggerContacts _triggers = new();
    private readonly PhysicsQueries _queries;
    private int _nextId;
    private bool _disposed;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        _world = new World { BroadPhaseFilter = new SolidPairFilter() };
        _hosts = new StaticHostPool(_world);
        _queries = new PhysicsQueries(_world, _candidates, _grid, _gridFound);
    }

    public Scene Scene { get; }

    /// <summary>Colliders in the world, static and on bodies.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    public int TriggerOverlapCount => _triggers.LiveCount;

    // ---------- queries ----------

    /// <summary>
    /// Writes the colliders on the layers of <paramref name="layerMask"/> that overlap the sphere into
    /// <paramref name="buffer"/> (lowest ids first) and returns how many were written. Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] buffer, int layerMask) =>
        _disposed ? 0 : _queries.OverlapSphere(center, radius, buffer, layerMask);

    /// <summary>
    /// Sweeps a box from <paramref name="center"/> along <paramref name="direction"/> up to <paramref name="maxDistance"/>
    /// and reports the first collider on the layers of <paramref name="layerMask"/> that it meets. A collider that
    /// the box already overlaps at the start is hit at distance 0.
    /// </summary>
    public bool BoxCast(Vector3 center, Vector3 halfExtents, Quaternion orientation, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        if (_disposed) { hit = default; return false; }
        return _queries.BoxCast(center, halfExtents, orientation, direction, maxDistance, layerMask, out hit);
    }

    // ---------- the step ----------

    /// <summary>Advances the world by one fixed step: transforms moved from code move their shapes and bodies first.</summary>
    internal void Step(float dt)
    {
        if (_disposed) return;
        SyncBodies();
        SyncColliders();
        RebindQueued();
        // Without a body nothing moves and no pair can touch (every pair needs one): the statics' tree is kept by
        // SyncColliders, so the solver's step would only cost time.
        if (_bodies.Count > 0) _world.Step(dt, multiThread: false);
        WriteBack();
        FindTriggerOverlaps();
    }

    /// <summary>Delivers the trigger contacts that began in the last step.</summary>
    internal void DispatchContacts()
    {
        if (_disposed) return;
        _triggers.Dispatch(Scene.Runtime.Log);
    }

    /// <summary>A body whose transform was moved from code (a tween, a teleport) jumps there.</summary>
    private void SyncBodies()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            var body = rb.Body!;
            var pos = t.Position;
            var rot = t.Rotation;
            if ((Vector3)body.Position != pos) body.Position = pos;
            if ((Quaternion)body.Orientation != rot) body.Orientation = rot;
            rb.SyncedVersion = t.Version;
        }
    }

    /// <summary>Shapes whose transforms moved or whose sizes changed are placed again; only those are visited.</summary>
    private void SyncColliders()
    {
        if (_dirty.Count == 0) return;
        for (int i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            if (!c.InWorld) continue;
            var rb = c.AttachedRigidbody;
            var body = rb != null && rb.Body != null ? rb : null;
            if (body != c.BoundBody) { _rebind.Add(c); continue; }
            if (body != null) PlaceOnBody(c, body);
            else if (c.InGrid)
            {
                _grid.Remove(c);
                PlaceInGrid(c);
                _grid.Add(c);
                continue;
            }
            else PlaceInWorld(c);
            _world.DynamicTree.Update(c.Shape!);
        }
        _dirty.Clear();
    }

    /// <summary>The collider's transform changed. Moves written back from the step leave shapes where they are on their bodies.</summary>
    internal void TransformMoved(Collider c)
    {
        if (!_writingBack) MarkDirty(c);
    }

    internal void MarkDirty(Collider c)
    {
        if (c.PoseDirty) return;
        c.PoseDirty = true;
        _dirty.Add(c);
    }

    /// <summary>Colliders moved under another body (or out from under one) change hosts.</summary>
    private void RebindQueued()
    {
        if (_rebind.Count == 0) return;
        foreach (var c in _rebind) Reregister(c);
        _rebind.Clear();
    }

    private void WriteBack()
    {
        _writingBack = true;
        try
        {
            for (int i = 0; i < _bodies.Count; i++) WriteBack(_bodies[i]);
        }
        finally { _writingBack = false; }
    }

    private static void WriteBack(Rigidbody rb)
    {
        var body = rb.Body!;
        var t = rb.Transform;
        Vector3 pos = body.Position;
        if (t.Position != pos) t.Position = pos;
        if (!rb.FreezeRotation)
        {
            Quaternion rot = body.Orientation;
            if (t.Rotation != rot) t.Rotation = rot;
        }
        rb.SyncedVersion = t.Version;
    }

    /// <summary>Every shape on a body looks for the shapes it overlaps; pairs with a trigger are the trigger contacts.</summary>
    private void FindTriggerOverlaps()
    {
        _triggers.BeginPass();
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            var colliders = rb.Colliders;
            for (int k = 0; k < colliders.Count; k++)
            {
                var c = colliders[k];
                var shape = c.Shape!;
                var box = shape.WorldBoundingBox;
                _candidates.Clear();
                var sink = new ProxySink(_candidates);
                _world.DynamicTree.Query(ref sink, in box);
                var ori = body.Orientation;
                var pos = body.Position;
                for (int j = 0; j < _candidates.Count; j++)
                {
                    if (_candidates[j] is not ColliderShape other) continue;
                    var otherBody = other.RigidBody;
                    if (otherBody == body || otherBody == null) continue;
                    if (!c.IsTrigger && !other.Owner.IsTrigger) continue;
                    var otherOri = otherBody.Orientation;
                    var otherPos = otherBody.Position;
                    if (NarrowPhase.Overlap(shape, other, ori, otherOri, pos, otherPos)) _triggers.Overlapping(c, other.Owner);
                }
                // The static triggers, placed in world space.
                _gridFound.Clear();
                _grid.Query(box, _gridFound);
                var identity = JQuaternion.Identity;
                var origin = JVector.Zero;
                for (int j = 0; j < _gridFound.Count; j++)
                {
                    var other = _gridFound[j];
                    var placed = other.Placed;
                    if (NarrowPhase.Overlap(shape, placed, ori, identity, pos, origin)) _triggers.Overlapping(c, other);
                }
            }
        }
        _candidates.Clear();
        _gridFound.Clear();
        _triggers.EndPass();
    }

    // ---------- colliders ----------

    internal void Register(Collider c)
    {
        if (_disposed || c.InWorld || !c.IsActiveAndEnabled) return;
        c.World = this;
        if (c.Id == 0) c.Id = ++_nextId;
        c.CachedTransform ??= c.Transform;
        var rb = c.AttachedRigidbody;
        if (rb != null && rb.Body == null) rb = null;
        // A geometry kept from an earlier stay takes the sizes set while the collider was out of the world.
        if (c.Geometry == null) c.Geometry = c.CreateGeometry();
        else c.ApplyGeometry(c.Geometry);
        c.PoseDirty = false;

        if (rb != null)
        {
            c.Shape ??= new ColliderShape(c, c.Geometry);
            PlaceOnBody(c, rb);
            rb.Body!.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            rb.Colliders.Add(c);
            c.BoundBody = rb;
        }
        else if (c.IsTrigger)
        {
            PlaceInGrid(c);
            _grid.Add(c);
            c.InGrid = true;
        }
        else
        {
            // A static solid's first shape is made in place: Jitter2 works a shape out again at every change of its pose.
            if (c.Shape == null)
            {
                var m = WorldMatrix(c.CachedTransform);
                c.Shape = new ColliderShape(c, c.Geometry, Vector3.Transform(c.Center, m), PoseMath.Linear(m));
            }
            else PlaceInWorld(c);
            c.Host = _hosts.Add(c.Shape);
        }
        c.CachedTransform.Watch(c);
        c.InWorld = true;
        ColliderCount++;
    }

    internal void Unregister(Collider c)
    {
        if (!c.InWorld) return;
        c.InWorld = false;
        ColliderCount--;
        StopWatching(c);
        if (_disposed)
        {
            c.InGrid = false;
            return;
        }
        var shape = c.Shape!;
        if (c.BoundBody != null)
        {
            c.BoundBody.Body?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            c.BoundBody.Colliders.Remove(c);
            c.BoundBody = null;
        }
        else if (c.InGrid)
        {
            _grid.Remove(c);
            c.InGrid = false;
        }
        else
        {
            _hosts.Remove(c.Host!, shape);
            c.Host = null;
        }
        _triggers.Forget(c);
    }

    private static void StopWatching(Collider c) => c.CachedTransform!.StopWatching(c);

    /// <summary>Takes the collider out and puts it back in: it finds its body again and its pairs start over.</summary>
    internal void Reregister(Collider c)
    {
        Unregister(c);
        Register(c);
    }

    /// <summary>A static trigger's placement and box for the grid: its world pose and scale.</summary>
    private static void PlaceInGrid(Collider c)
    {
        var m = WorldMatrix(c.CachedTransform!);
        c.GridTranslation = Vector3.Transform(c.Center, m);
        c.GridLinear = PoseMath.Linear(m);
        var placed = c.Placed;
        var identity = JQuaternion.Identity;
        var origin = JVector.Zero;
        ShapeHelper.CalculateBoundingBox(placed, identity, origin, out c.GridBox);
        c.PoseDirty = false;
    }

    /// <summary>A static shape carries its world pose and scale.</summary>
    private static void PlaceInWorld(Collider c)
    {
        var m = WorldMatrix(c.CachedTransform!);
        var shape = c.Shape!;
        shape.Translation = Vector3.Transform(c.Center, m);
        shape.Transformation = PoseMath.Linear(m);
        c.PoseDirty = false;
    }

    /// <summary>A shape on a body carries its pose and scale relative to the body's position and rotation.</summary>
    private static void PlaceOnBody(Collider c, Rigidbody rb)
    {
        var bt = rb.Transform;
        var toBody = Matrix4x4.CreateTranslation(-bt.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(bt.Rotation));
        var m = WorldMatrix(c.CachedTransform!) * toBody;
        var shape = c.Shape!;
        shape.Translation = Vector3.Transform(c.Center, m);
        shape.Transformation = PoseMath.Linear(m);
        c.PoseDirty = false;
    }

    private static Matrix4x4 WorldMatrix(Transform t) =>
        Matrix4x4.CreateScale(PoseMath.SafeScale(t.LossyScale)) * Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);

    // ---------- bodies ----------

    internal void AddBody(Rigidbody rb)
    {
        if (_disposed || rb.Body != null || !rb.IsActiveAndEnabled) return;
        var t = rb.Transform;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Friction = 0f;
        // No hidden drag: a body moves at the velocity the game gives it.
        body.Damping = (0f, 0f);
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        rb.World = this;
        rb.Body = body;
        rb.ApplySettings();
        body.Velocity = rb.PendingVelocity;
        rb.SyncedVersion = t.Version;
        _bodies.Add(rb);

        // Colliders already in the world below this body move onto it.
        foreach (var c in rb.GameObject.GetComponentsInChildren<Collider>())
            if (c.InWorld && c.BoundBody != rb && c.AttachedRigidbody == rb) Reregister(c);
    }

    internal void RemoveBody(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        var carried = rb.Colliders.ToArray();
        foreach (var c in carried) Unregister(c);
        rb.Velocity = (Vector3)body.Velocity;
        rb.Body = null;
        _bodies.Remove(rb);
        if (!_disposed) _world.Remove(body);
        // Colliders that stay in play become static or move to a body further up.
        foreach (var c in carried)
            if (!c.GameObject.IsDestroying) Register(c);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _triggers.Clear();
        _grid.Clear();
        foreach (var rb in _bodies) { rb.Body = null; rb.Colliders.Clear(); }
        _bodies.Clear();
        _world.Dispose();
    }
}
