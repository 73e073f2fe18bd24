namespace HoleFeast.Game.Autoplay;

/// <summary>One object lying on the level as the bot saw it: where (x, z), its level, and whether the picture showed it.</summary>
public readonly record struct SeenFood(Vector2 At, int Level, bool OnScreen);

/// <summary>
/// The main stage at one moment, flat on the ground (x, z): the hole, the boss, the finish, the objects and the
/// rage count-down, each with whether the game camera showed it. The novice uses only what was on screen; the
/// steady bot everything.
/// </summary>
public sealed class StageSight
{
    public float Time;
    /// <summary>A bonus level: no boss, a count-down to eat all one can (its start card says so).</summary>
    public bool Bonus;
    public Vector2 Hole;
    public float HoleLevel, HoleRadius;
    public bool BossAlive, BossOnScreen;
    public Vector2 Boss;
    public float BossLevel, BossRadius;
    public Vector2 Finish;
    public float FinishHalfWidth;
    public bool FinishOnScreen;
    /// <summary>Seconds to the boss's rage as the count-down shows them (negative in the rage; large without a boss).</summary>
    public float RageSecondsLeft = float.PositiveInfinity;
    public readonly List<SeenFood> Food = new();

    /// <summary>The boss is alive and bigger than the hole: it eats the hole on contact.</summary>
    public bool BossIsBigger => BossAlive && HoleLevel < BossLevel;

    /// <summary>The hole is bigger than the boss: it eats the boss on contact.</summary>
    public bool BossIsSmaller => BossAlive && HoleLevel > BossLevel;

    /// <summary>The gap between the two holes' rims (negative when they overlap).</summary>
    public float BossGap => Vector2.Distance(Hole, Boss) - HoleRadius - BossRadius;

    public StageSight CopyTo(StageSight other)
    {
        other.Time = Time;
        other.Bonus = Bonus;
        other.Hole = Hole; other.HoleLevel = HoleLevel; other.HoleRadius = HoleRadius;
        other.BossAlive = BossAlive; other.BossOnScreen = BossOnScreen; other.Boss = Boss; other.BossLevel = BossLevel; other.BossRadius = BossRadius;
        other.Finish = Finish; other.FinishHalfWidth = FinishHalfWidth; other.FinishOnScreen = FinishOnScreen;
        other.RageSecondsLeft = RageSecondsLeft;
        other.Food.Clear();
        other.Food.AddRange(Food);
        return other;
    }
}
