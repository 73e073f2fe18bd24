using HoleFeast.Game.Core;
using HoleFeast.Game.Platform;

namespace HoleFeast.Game.Presentation;

/// <summary>
/// A vibration for the game's moments: light for every swallowed object and boss step, medium for a level-up, a
/// purchase and feeding the boss, heavy for the boss's floor slam, success for a win. There is no switch.
/// </summary>
public sealed class HapticManager : Component
{
    protected override void Start()
    {
        EventManager.ObstacleCollectedByPlayer.Subscribe(_ => PlayLightHaptic());
        EventManager.EndLevelBossFeeded.Subscribe(PlayMediumHaptic);
        EventManager.EndLevelBossHitFloor.Subscribe(PlayHeavyHaptic);
        EventManager.EndLevelBossStep.Subscribe(PlayLightHaptic);
        EventManager.OnHoleLevelUp.Subscribe(_ => PlayMediumHaptic());
        EventManager.ItemPurchased.Subscribe(PlayMediumHaptic);
        EventManager.WinGame.Subscribe(PlaySuccessHaptic);
    }

    private static void PlayLightHaptic() => Haptics.Instance.Play(HapticPattern.Light);
    private static void PlayMediumHaptic() => Haptics.Instance.Play(HapticPattern.Medium);
    private static void PlayHeavyHaptic() => Haptics.Instance.Play(HapticPattern.Heavy);
    private static void PlaySuccessHaptic() => Haptics.Instance.Play(HapticPattern.Success);
}
