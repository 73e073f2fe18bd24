using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Core;

/// <summary>
/// What every event of the hub shares: its id and an ordered subscriber list. A raise delivers to the list as it
/// stood when the raise began; subscribing or clearing during a raise affects only later raises. A handler that
/// throws is logged and the raise goes on to the next handler.
/// </summary>
public abstract class GameEventBase<TCallback>(GameEventId id) where TCallback : Delegate
{
    private TCallback[] _subscribers = [];

    public GameEventId Id { get; } = id;
    public int SubscriberCount => _subscribers.Length;

    /// <summary>The list a raise that begins now delivers to.</summary>
    protected TCallback[] Subscribers => _subscribers;

    public void Subscribe(TCallback callback) => _subscribers = [.. _subscribers, callback];

    public void Clear() => _subscribers = [];

    protected void Report(Exception e)
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.Log.Exception(e, $"a handler of {Id}");
    }
}
