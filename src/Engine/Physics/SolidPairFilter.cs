using Jitter2.Collision;

namespace HoleFeast.Engine.Physics;

/// <summary>Keeps triggers out of Jitter2's contact solver: they never push. Their overlaps are found by <see cref="PhysicsWorld"/>.</summary>
internal sealed class SolidPairFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(proxyA is ColliderShape a && a.Owner.IsTrigger) && !(proxyB is ColliderShape b && b.Owner.IsTrigger);
}
