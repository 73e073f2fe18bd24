using System.Numerics;
using HoleFeast.Engine.Core;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// A moving body. The game reads and replaces its velocity each fixed step. A dynamic body is stopped by solid
/// colliders and slides along them; a kinematic one moves at its velocity through everything. No gravity unless
/// asked. After each step its pose is written to the transform; moving the transform from code moves the body.
/// The colliders on its object and below (down to the next rigid body) move with it.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private bool _isKinematic;
    private bool _useGravity;
    private bool _freezeRotation = true;

    internal JBody? Body;
    internal PhysicsWorld? World;
    internal uint SyncedVersion;
    /// <summary>The colliders whose shapes this body carries.</summary>
    internal readonly List<Collider> Colliders = new();
    internal Vector3 PendingVelocity => _velocity;

    /// <summary>Units per second, in world space.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body != null) Body.Velocity = value;
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; ApplySettings(); }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; ApplySettings(); }
    }

    /// <summary>The body keeps its rotation: contacts do not turn it (the transform may still be turned from code).</summary>
    public bool FreezeRotation
    {
        get => _freezeRotation;
        set { _freezeRotation = value; ApplySettings(); }
    }

    internal void ApplySettings()
    {
        if (Body == null) return;
        var type = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != type) Body.MotionType = type;
        Body.AffectedByGravity = _useGravity;
        var motion = _freezeRotation ? MotionAxes.Linear : MotionAxes.All;
        if (Body.AllowedMotion != motion) Body.AllowedMotion = motion;
    }

    protected override void OnEnable() => Scene.Physics.AddBody(this);
    protected override void OnDisable() => World?.RemoveBody(this);
}
