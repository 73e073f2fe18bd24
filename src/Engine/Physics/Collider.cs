using System.Numerics;
using HoleFeast.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// A collision shape on an object. A trigger reports contacts and never pushes. The shape follows the object's
/// world pose and scale; a collider without a rigid body on its object or a parent is static.
/// It takes part in the world while it is enabled on an active object.
/// </summary>
public abstract class Collider : Component, ITransformObserver
{
    private bool _isTrigger;
    private Vector3 _center;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            // The pair filters of the broad phase are decided when a pair forms, so the shape goes in again.
            if (InWorld) World!.Reregister(this);
        }
    }

    /// <summary>The centre of the shape in the object's space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; GeometryChanged(); }
    }

    /// <summary>The rigid body on this object or the nearest parent, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>(includeInactive: true);

    // ---------- world bookkeeping ----------

    internal PhysicsWorld? World;
    /// <summary>The geometry in the object's units; made at the first registration and kept for the next.</summary>
    internal RigidBodyShape? Geometry;
    /// <summary>The Jitter2 shape carrying <see cref="Geometry"/> on a body or a host; made when first needed. A static
    /// trigger has none: it sits in the world's grid (<see cref="StaticTriggerGrid"/>) with its placement below.</summary>
    internal ColliderShape? Shape;
    /// <summary>A static trigger's world placement (linear part and translation) and box, as put in the grid.</summary>
    internal JMatrix GridLinear;
    internal JVector GridTranslation;
    internal JBoundingBox GridBox;
    internal PlacedGeometry Placed => new(Geometry!, GridLinear, GridTranslation);
    internal bool InWorld;
    internal Transform? CachedTransform;
    /// <summary>The rigid body carrying the shape, or null when it sits on a static host.</summary>
    internal Rigidbody? BoundBody;
    internal Jitter2.Dynamics.RigidBody? Host;
    /// <summary>A static trigger sits in the world's trigger grid instead of on a host.</summary>
    internal bool InGrid;
    /// <summary>The grid query that last saw this collider (each query counts it once).</summary>
    internal int GridStamp;
    internal int Id;
    /// <summary>The transform or a size changed since the shape was placed; the collider is queued in its world.</summary>
    internal bool PoseDirty;
    /// <summary>The next watcher of the same transform.</summary>
    private ITransformObserver? _nextObserver;
    ITransformObserver? ITransformObserver.NextObserver { get => _nextObserver; set => _nextObserver = value; }

    /// <summary>The Jitter2 geometry in the object's units (scale and centre are applied around it).</summary>
    internal abstract RigidBodyShape CreateGeometry();

    /// <summary>Writes the current sizes into the geometry made by <see cref="CreateGeometry"/>.</summary>
    internal abstract void ApplyGeometry(RigidBodyShape geometry);

    /// <summary>A size changed: the shape is refreshed before the next step.</summary>
    protected void GeometryChanged()
    {
        if (!InWorld) return;
        ApplyGeometry(Geometry!);
        World!.MarkDirty(this);
    }

    void ITransformObserver.TransformChanged()
    {
        if (InWorld) World!.TransformMoved(this);
        _nextObserver?.TransformChanged();
    }

    protected override void OnEnable() => Scene.Physics.Register(this);
    protected override void OnDisable() => World?.Unregister(this);
}
