using HoleFeast.Engine.Runtime;

namespace HoleFeast.Game.Core;

/// <summary>
/// One event of the hub without a payload: an ordered subscriber list. A raise delivers to the list as it
/// stood when the raise began; subscribing or clearing during a raise affects only later raises.
/// Handlers may raise further events, which are delivered at once (depth first).
/// </summary>
public sealed class GameEvent(GameEventId id)
{
    private Action[] _subscribers = [];

    public GameEventId Id { get; } = id;
    public int SubscriberCount => _subscribers.Length;

    public void Subscribe(Action callback) => _subscribers = [.. _subscribers, callback];

    public void Raise()
    {
        var list = _subscribers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { GameEventLog.Report(Id, e); }
        }
    }

    public void Clear() => _subscribers = [];
}

/// <summary>An event of the hub with one payload value.</summary>
public sealed class GameEvent<T>(GameEventId id)
{
    private Action<T>[] _subscribers = [];

    public GameEventId Id { get; } = id;
    public int SubscriberCount => _subscribers.Length;

    public void Subscribe(Action<T> callback) => _subscribers = [.. _subscribers, callback];

    public void Raise(T payload)
    {
        var list = _subscribers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](payload); }
            catch (Exception e) { GameEventLog.Report(Id, e); }
        }
    }

    public void Clear() => _subscribers = [];
}

/// <summary>An event of the hub with three payload values.</summary>
public sealed class GameEvent<T1, T2, T3>(GameEventId id)
{
    private Action<T1, T2, T3>[] _subscribers = [];

    public GameEventId Id { get; } = id;
    public int SubscriberCount => _subscribers.Length;

    public void Subscribe(Action<T1, T2, T3> callback) => _subscribers = [.. _subscribers, callback];

    public void Raise(T1 a, T2 b, T3 c)
    {
        var list = _subscribers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](a, b, c); }
            catch (Exception e) { GameEventLog.Report(Id, e); }
        }
    }

    public void Clear() => _subscribers = [];
}

/// <summary>A handler that throws is logged; the raise goes on to the next handler.</summary>
internal static class GameEventLog
{
    public static void Report(GameEventId id, Exception e)
    {
        if (GameRuntime.HasCurrent) GameRuntime.Current.Log.Exception(e, $"a handler of {id}");
    }
}
