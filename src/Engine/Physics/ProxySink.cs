using Jitter2.Collision;
using Jitter2.DataStructures;

namespace HoleFeast.Engine.Physics;

/// <summary>Collects the candidates of a tree query into a reused list, so queries allocate nothing.</summary>
internal struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public void Add(in IDynamicTreeProxy item) => list.Add(item);
}
