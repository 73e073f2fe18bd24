namespace HoleFeast.Game.Core;

/// <summary>Where the pointer was when the interface was last asked about it; one instance, reused.</summary>
public sealed class UIPointerData
{
    public Vector2 Position { get; internal set; }
}
