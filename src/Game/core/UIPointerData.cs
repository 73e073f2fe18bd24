namespace HoleFeast.Game.Core;

/// <summary>Where an interface test looked.</summary>
public sealed record UIPointerData(Vector2 Position);
