namespace HoleFeast.Game.Core;

/// <summary>Carries the end-level boss's maximum anger from the main stage to the end-level stage.</summary>
public sealed class EndLevelVariableContainer : Component
{
    private static int s_BossMaxAngryLevel;

    /// <summary>The end-level boss's maximum anger: the value handed over by the last trip to the end-level stage.</summary>
    public static int BossMaxAngryLevel => s_BossMaxAngryLevel;

    public static void SetBossAngryLevel(int level) => s_BossMaxAngryLevel = level;
}
