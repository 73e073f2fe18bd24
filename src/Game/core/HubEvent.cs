namespace HoleFeast.Game.Core;

/// <summary>
/// What the hub knows of any of its events whatever its payload: the name and place of its declaration in
/// <see cref="EventManager"/>, and how to empty it.
/// </summary>
public abstract class HubEvent
{
    /// <summary>The name of the <see cref="EventManager"/> field that declares the event.</summary>
    public string Name { get; private set; } = "";

    /// <summary>The event's place in <see cref="EventManager.All"/> (declaration order); -1 for one the hub does not declare.</summary>
    public int Index { get; private set; } = -1;

    public abstract int SubscriberCount { get; }

    /// <summary>Drops every subscriber; a raise already running goes on with the list it began with.</summary>
    public abstract void Clear();

    internal void Declare(string name, int index)
    {
        Name = name;
        Index = index;
    }
}
