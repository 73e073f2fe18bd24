namespace HoleFeast.Game.Core;

/// <summary>Keys reached through <see cref="PrefsManager"/>; the stored key is the member's name.</summary>
public enum PrefsKey
{
    Coin = 0,
    DistanceTravelled = 1,
}
