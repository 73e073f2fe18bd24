using HoleFeast.Engine.Core;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Core;

/// <summary>
/// An event of the hub with callbacks of one type: an ordered subscriber list. A raise delivers to the list as it
/// stood when the raise began; subscribing or clearing during a raise affects only later raises. A handler that
/// throws is logged and the raise goes on to the next handler.
/// </summary>
public abstract class GameEventBase<TCallback> : HubEvent where TCallback : Delegate
{
    // Subscribers fill the list from the front. A raise walks the first entries of the list it began with: a
    // subscription only ever writes past them, and a clear starts a new list, so neither reaches a raise already
    // running, and a subscription costs O(1) amortised. The list keeps its entries in blocks that stay out of the
    // large-object heap, also when every object of a large level subscribes.
    private AppendList<TCallback> _subscribers = new();

    public override int SubscriberCount => _subscribers.Count;

    /// <summary>The list a raise that begins now delivers to.</summary>
    protected AppendList<TCallback>.View Subscribers => _subscribers.Items;

    public void Subscribe(TCallback callback) => _subscribers.Add(callback);

    public override void Clear() => _subscribers = new();

    protected void Report(Exception e)
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.Log.Exception(e, $"a handler of {Name}");
    }
}
