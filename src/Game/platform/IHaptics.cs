namespace HoleFeast.Game.Platform;

/// <summary>The device's haptics as the game sees it: one call plays one pattern.</summary>
public interface IHaptics
{
    void Play(HapticPattern pattern);
}
