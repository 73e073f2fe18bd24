using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HoleFeast.Bench.Floors;

/// <summary>
/// Bare Jitter2 holding what <see cref="Physics.PhysicsLevel"/> holds: static sphere triggers r=0.3 on a grid 142 wide
/// one unit apart, four box walls, and three bodies (a solid cylinder and a trigger cylinder) circling at 5 units a
/// second. Triggers are kept out of the solver by a broad-phase filter, as any bare Jitter2 trigger set-up must.
/// </summary>
internal sealed class BareTriggerWorld
{
    public const int Side = 142;

    public interface ITrigger;
    public sealed class TriggerSphere(float r) : SphereShape(r), ITrigger;
    public sealed class TriggerCylinder(float h, float r) : CylinderShape(h, r), ITrigger;

    private sealed class TriggerFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) => a is not ITrigger && b is not ITrigger;
    }

    private readonly struct ListSink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy item) => list.Add(item);
    }

    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly RigidBody[] _movers = new RigidBody[3];
    private float _phase;

    public World World { get; } = new() { BroadPhaseFilter = new TriggerFilter() };

    /// <summary>Trigger overlaps found by the last step's query.</summary>
    public int Overlaps { get; private set; }

    /// <summary>A world of <paramref name="statics"/> triggers, a body each, walls and movers, stepped 400 times to settle.</summary>
    public static BareTriggerWorld Build(int statics)
    {
        var w = new BareTriggerWorld();
        for (int i = 0; i < statics; i++)
        {
            var b = w.World.CreateRigidBody();
            b.MotionType = MotionType.Static;
            b.AddShape(new TriggerSphere(0.3f), MassInertiaUpdateMode.Preserve);
            b.Position = new JVector(i % Side, 0.25f, i / Side);
        }
        float mid = Side / 2f, len = Side + 2;
        (JVector p, JVector s)[] walls =
        {
            (new(-1.5f, 0, mid), new(1, 2, len)), (new(Side + 0.5f, 0, mid), new(1, 2, len)),
            (new(mid, 0, -1.5f), new(len, 2, 1)), (new(mid, 0, Side + 0.5f), new(len, 2, 1)),
        };
        foreach (var (p, s) in walls)
        {
            var b = w.World.CreateRigidBody();
            b.MotionType = MotionType.Static;
            b.AddShape(new BoxShape(s.X, s.Y, s.Z));
            b.Position = p;
        }
        float z = Math.Min(70f, statics / Side / 2f);
        for (int i = 0; i < 3; i++)
        {
            var b = w.World.CreateRigidBody();
            b.AddShape(new CylinderShape(0.2f, 0.5f));
            b.AddShape(new TransformedShape(new TriggerCylinder(1f, 0.8f), JVector.Zero, JMatrix.Identity));
            b.Position = new JVector(30 + 40 * i, 0.25f, z);
            b.AffectedByGravity = false;
            b.Friction = 0;
            b.Damping = (0, 0);
            b.AllowedMotion = MotionAxes.Linear;
            w._movers[i] = b;
        }
        for (int i = 0; i < 400; i++) w.Step(true);
        return w;
    }

    /// <summary>A world of <paramref name="statics"/> triggers only, 64 to a shared static body (how our level holds them).</summary>
    public static World BuildOnSharedHosts(int statics)
    {
        var w = new World { BroadPhaseFilter = new TriggerFilter() };
        RigidBody? host = null;
        int onHost = 0;
        for (int i = 0; i < statics; i++)
        {
            if (host == null || onHost == 64)
            {
                host = w.CreateRigidBody();
                host.MotionType = MotionType.Static;
                onHost = 0;
            }
            host.AddShape(new TransformedShape(new TriggerSphere(0.3f), new JVector(i % Side, 0.25f, i / Side), JMatrix.Identity), MassInertiaUpdateMode.Preserve);
            onHost++;
        }
        return w;
    }

    /// <summary>One step of 0.02 s; with <paramref name="triggerQuery"/> each mover's shapes then ask the tree for the triggers they overlap.</summary>
    public void Step(bool triggerQuery)
    {
        _phase += 0.02f;
        for (int i = 0; i < _movers.Length; i++)
        {
            float a = _phase * (0.8f + 0.2f * i);
            _movers[i].Velocity = new JVector(MathF.Cos(a), 0, MathF.Sin(a)) * 5f;
        }
        World.Step(0.02f, multiThread: false);
        if (!triggerQuery) return;
        int n = 0;
        foreach (var body in _movers)
            foreach (var shape in body.Shapes)
            {
                var box = shape.WorldBoundingBox;
                _candidates.Clear();
                var sink = new ListSink(_candidates);
                World.DynamicTree.Query(ref sink, in box);
                foreach (var candidate in _candidates)
                {
                    if (candidate is not RigidBodyShape other || other.RigidBody == body) continue;
                    if (!IsTrigger(shape) && !IsTrigger(other)) continue;
                    var ob = other.RigidBody;
                    if (NarrowPhase.Overlap(shape, other, body.Orientation, ob.Orientation, body.Position, ob.Position)) n++;
                }
            }
        Overlaps = n;
    }

    private static bool IsTrigger(RigidBodyShape s) => s is ITrigger || s is TransformedShape { OriginalShape: ITrigger };
}
