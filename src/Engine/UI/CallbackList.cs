using HoleFeast.Engine.Logging;

namespace HoleFeast.Engine.UI;

/// <summary>
/// A list of callbacks wired by the designer, run in the order they were added. A callback that throws is logged and the
/// rest still run. Callbacks added or removed while the list runs take effect from the next run.
/// </summary>
public sealed class CallbackList
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action callback) => _callbacks.Add(callback ?? throw new ArgumentNullException(nameof(callback)));
    public bool Remove(Action callback) => _callbacks.Remove(callback);
    public void Clear() => _callbacks.Clear();

    /// <summary>Runs every callback; exceptions go to <paramref name="log"/> (or are rethrown after the rest ran when there is none).</summary>
    public void Invoke(GameLog? log = null)
    {
        if (_callbacks.Count == 0) return;
        var snapshot = _callbacks.ToArray();
        List<Exception>? failures = null;
        foreach (var cb in snapshot)
        {
            try { cb(); }
            catch (Exception e)
            {
                if (log != null) log.Exception(e, cb.Target);
                else (failures ??= new()).Add(e);
            }
        }
        if (failures != null) throw new AggregateException("A callback of the list failed.", failures);
    }
}
