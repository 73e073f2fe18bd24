using HoleFeast.Engine.Core;
using HoleFeast.Engine.Logging;

namespace HoleFeast.Engine.Physics;

/// <summary>
/// Keeps the set of overlapping trigger pairs between steps and turns the pairs that began to overlap into
/// trigger-enter calls, delivered in the order of the colliders' ids.
/// </summary>
internal sealed class TriggerContacts
{
    private readonly record struct Pair(ulong Key, Collider A, Collider B);

    private sealed class ByKey : IComparer<Pair>
    {
        public static readonly ByKey Instance = new();
        public int Compare(Pair x, Pair y) => x.Key.CompareTo(y.Key);
    }

    private HashSet<ulong> _live = new();
    private HashSet<ulong> _next = new();
    private readonly List<Pair> _began = new();
    private readonly List<Pair> _delivering = new();
    private readonly List<ulong> _scratch = new();
    private readonly List<Component> _receivers = new();

    public int LiveCount => _live.Count;

    public static ulong KeyOf(Collider a, Collider b) =>
        a.Id < b.Id ? ((ulong)(uint)a.Id << 32) | (uint)b.Id : ((ulong)(uint)b.Id << 32) | (uint)a.Id;

    /// <summary>A pass over the overlaps of this step begins.</summary>
    public void BeginPass() => _next.Clear();

    /// <summary>The pair overlaps in this step's pass.</summary>
    public void Overlapping(Collider a, Collider b)
    {
        var key = KeyOf(a, b);
        if (!_next.Add(key) || _live.Contains(key)) return;
        _began.Add(a.Id < b.Id ? new Pair(key, a, b) : new Pair(key, b, a));
    }

    /// <summary>The pass ends: its overlaps become the live set.</summary>
    public void EndPass() => (_live, _next) = (_next, _live);

    /// <summary>The collider left the world: it leaves all its overlaps, so touching again later enters again.</summary>
    public void Forget(Collider c)
    {
        if (_live.Count == 0) return;
        uint id = (uint)c.Id;
        _scratch.Clear();
        foreach (var key in _live)
            if ((uint)(key >> 32) == id || (uint)key == id) _scratch.Add(key);
        foreach (var key in _scratch) _live.Remove(key);
    }

    /// <summary>Calls the trigger-enter hooks of the pairs that began since the last delivery.</summary>
    public void Dispatch(GameLog log)
    {
        if (_began.Count == 0) return;
        _delivering.AddRange(_began);
        _began.Clear();
        _delivering.Sort(ByKey.Instance);
        try
        {
            foreach (var pair in _delivering)
            {
                // A hook earlier in this delivery may have disabled one of the two: its overlaps are gone.
                if (!_live.Contains(pair.Key)) continue;
                Deliver(pair.A, pair.B, log);
                if (!_live.Contains(pair.Key)) continue;
                Deliver(pair.B, pair.A, log);
            }
        }
        finally { _delivering.Clear(); }
    }

    /// <summary>Every component of the collider's object, and of its rigid body's object when that is a parent, hears of <paramref name="other"/>.</summary>
    private void Deliver(Collider self, Collider other, GameLog log)
    {
        var go = self.GameObject;
        Collect(go);
        var body = self.BoundBody;
        if (body != null && !body.IsDestroyed && body.GameObject != go) Collect(body.GameObject);
        foreach (var c in _receivers)
        {
            if (c.IsDestroyed) continue;
            try { c.CallOnTriggerEnter(other); }
            catch (Exception e) { log.Exception(e, c); }
        }
        _receivers.Clear();
    }

    private void Collect(GameObject go)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++) _receivers.Add(comps[i]);
    }

    public void Clear()
    {
        _live.Clear();
        _next.Clear();
        _began.Clear();
    }
}
