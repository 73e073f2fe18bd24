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
    private readonly Stack<JBody> _withRoom = new();

    public JBody Add(ColliderShape shape)
    {
        while (_withRoom.Count > 0 && _counts[_withRoom.Peek()] >= ShapesPerHost) _withRoom.Pop();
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
        _counts[host]++;
        return host;
    }

    public void Remove(JBody host, ColliderShape shape)
    {
        host.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        var count = --_counts[host];
        if (count == ShapesPerHost - 1) _withRoom.Push(host);
    }
}
