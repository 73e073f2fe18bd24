using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Core;

/// <summary>
/// An event of the hub with callbacks of one type: an ordered subscriber list. A raise delivers to the list as it
/// stood when the raise began; subscribing or clearing during a raise affects only later raises. A handler that
/// throws is logged and the raise goes on to the next handler.
/// </summary>
public abstract class GameEventBase<TCallback> : HubEvent where TCallback : Delegate
{
    // Subscribers fill the array from the front. A raise walks the first _count entries of the array it began with: a
    // subscription only ever writes past them (or into a larger copy), and a clear starts a new array, so neither
    // reaches a raise already running, and a subscription costs O(1) amortised.
    private TCallback[] _subscribers = [];
    private int _count;

    public override int SubscriberCount => _count;

    /// <summary>The list a raise that begins now delivers to.</summary>
    protected ReadOnlySpan<TCallback> Subscribers => new(_subscribers, 0, _count);

    public void Subscribe(TCallback callback)
    {
        if (_count == _subscribers.Length) Array.Resize(ref _subscribers, Math.Max(4, _count * 2));
        _subscribers[_count++] = callback;
    }

    public override void Clear()
    {
        _subscribers = [];
        _count = 0;
    }

    protected void Report(Exception e)
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.Log.Exception(e, $"a handler of {Name}");
    }
}
