using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// Static colliders share a few static Jitter2 bodies at the origin, each carrying a bounded number of shapes
/// placed in world space: far cheaper to build than a body per collider, and removing one shape stays cheap.
/// </summary>
internal sealed class StaticHostPool(World world)
{
    private const int ShapesPerHost = 64;

    private readonly Dictionary<JBody, int> _counts = new();
    // Every host with room, each once: a host leaves when it fills and comes back when it has room again.
    private readonly Stack<JBody> _withRoom = new();

    public JBody Add(ColliderShape shape)
    {
        if (_withRoom.Count == 0)
        {
            var body = world.CreateRigidBody();
            body.MotionType = MotionType.Static;
            body.Friction = 0f;
            _counts[body] = 0;
            _withRoom.Push(body);
        }
        var host = _withRoom.Peek();
        host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (++_counts[host] == ShapesPerHost) _withRoom.Pop();
        return host;
    }

    public void Remove(JBody host, ColliderShape shape)
    {
        host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (_counts[host]-- == ShapesPerHost) _withRoom.Push(host);
    }
}
