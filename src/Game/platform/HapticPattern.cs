namespace HoleFeast.Game.Platform;

/// <summary>The device vibrations the game asks for.</summary>
public enum HapticPattern
{
    Light,
    Medium,
    Heavy,
    Success,
}
