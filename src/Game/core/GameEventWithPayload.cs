namespace HoleFeast.Game.Core;

/// <summary>An event of the hub with one payload value.</summary>
public sealed class GameEvent<T> : GameEventBase<Action<T>>
{
    public void Raise(T payload)
    {
        var list = Subscribers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](payload); }
            catch (Exception e) { Report(e); }
        }
    }
}
