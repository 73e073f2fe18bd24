namespace HoleFeast.Game.Core;

/// <summary>An event of the hub with three payload values.</summary>
public sealed class GameEvent<T1, T2, T3> : GameEventBase<Action<T1, T2, T3>>
{
    public void Raise(T1 a, T2 b, T3 c)
    {
        var list = Subscribers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](a, b, c); }
            catch (Exception e) { Report(e); }
        }
    }
}
