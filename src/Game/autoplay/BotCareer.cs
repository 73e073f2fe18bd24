using HoleFeast.Engine.Storage;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// One player's way through the catalogue on one save, as a player plays it: level after level, the coins kept and
/// spent in the shop before each attempt, a lost level tried again (up to
/// <see cref="AttemptsPerLevel"/> attempts in all, then on to the next as if skipped), a won one followed by its
/// duel. Each level's first attempt is what the table counts.
/// </summary>
public static class BotCareer
{
    public const int AttemptsPerLevel = 4;

    public static IReadOnlyList<BotRunResult> Play(GameDataSO gameData, BotStrategy strategy, int seed, int levels, bool duel)
    {
        var store = new MemoryKeyValueStore();
        var firsts = new List<BotRunResult>();
        for (int level = 0; level < levels; level++)
        {
            for (int attempt = 0; attempt < AttemptsPerLevel; attempt++)
            {
                // Only first attempts are counted, so the last level is not tried again.
                bool last = attempt == AttemptsPerLevel - 1 || level == levels - 1;
                var run = BotRunner.Play(gameData, store, level, strategy, seed * 101 + attempt, duel, r => last || Passed(r, duel)) with { Seed = seed };
                if (attempt == 0) firsts.Add(run);
                if (Passed(run, duel) || last) break;
            }
        }
        return firsts;
    }

    /// <summary>On to the next level: a bonus level whatever its end, else a win (and its duel, when duels are played).</summary>
    private static bool Passed(BotRunResult run, bool duel) => run.Bonus || run.Won && (!duel || run.Duel == DuelOutcome.Won);
}
