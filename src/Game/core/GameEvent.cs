namespace HoleFeast.Game.Core;

/// <summary>
/// One event of the hub without a payload. Handlers may raise further events, which are delivered at once (depth first).
/// </summary>
public sealed class GameEvent : GameEventBase<Action>
{
    public void Raise()
    {
        var list = Subscribers;
        for (int i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Report(e); }
        }
    }
}
