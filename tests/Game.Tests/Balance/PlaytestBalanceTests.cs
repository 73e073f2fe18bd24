using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;
using Xunit.Abstractions;

namespace HoleFeast.Game.Tests.Balance;

/// <summary>
/// The shipped levels played from a fresh save by the playtest bot, on fixed seeds and the host's fixed clock, so
/// every run replays the same attempts. They guard the feel of the first levels: the boss comes on visibly instead
/// of rushing a new player, a player who keeps swallowing outgrows it on the first level, and its rage still eats a
/// player who does nothing.
/// </summary>
public class PlaytestBalanceTests(ITestOutputHelper output) : GameTest
{
    private static readonly int[] Seeds = [1, 2, 3, 4, 5, 6, 7, 8];

    private PlaytestResult Play(int level, PlayStyle style, int seed)
    {
        ProcessState.Reset();
        Prefs.DeleteAll();
        Prefs.SetInt(SavedKeys.PlayerLevel.Key, level);
        var result = PlaytestBot.Play(GameHost(GameContent.Shipped.gameData, randomSeed: seed), style, seed);
        output.WriteLine(result.ToString());
        return result;
    }

    [Fact]
    public void On_the_first_level_a_steady_player_outgrows_the_boss_a_dawdler_is_sometimes_eaten_and_one_who_stands_still_always()
    {
        var steady = Seeds.Select(s => Play(0, PlayStyle.Steady, s)).ToList();
        var dawdling = Seeds.Select(s => Play(0, PlayStyle.Dawdling, s)).ToList();
        var still = Play(0, PlayStyle.StandingStill, 1);

        // Nobody is caught in the first seconds: the boss walks in.
        Assert.All(steady.Concat(dawdling), r => Assert.True(r.BossFirstNearAt < 0 || r.BossFirstNearAt >= 6f, r.ToString()));
        Assert.True(steady.Count(r => r.Won) >= 6, "a steady player wins the first level in most tries");
        Assert.Contains(dawdling, r => r.Eaten);
        Assert.Contains(dawdling, r => r.Won);
        // A player who does nothing is reached only in the boss's last seconds before its rage, or in the rage.
        Assert.True(still.Eaten && still.Seconds >= 7f, still.ToString());
    }

    /// <summary>
    /// The figures behind the tuning, for a designer who changes the level records: every shipped level, every style,
    /// twelve seeds. Runs only with HOLEFEAST_PLAYTEST_SURVEY=1 (it asserts nothing; read its output).
    /// </summary>
    [Fact]
    public void Survey()
    {
        if (Environment.GetEnvironmentVariable("HOLEFEAST_PLAYTEST_SURVEY") != "1") return;
        for (int level = 0; level < GameContent.Shipped.gameData.levels.Length; level++)
            foreach (var style in new[] { PlayStyle.Steady, PlayStyle.Dawdling, PlayStyle.StandingStill })
            {
                var runs = Enumerable.Range(1, style == PlayStyle.StandingStill ? 3 : 12).Select(s => Play(level, style, s)).ToList();
                var near = runs.Where(r => r.BossFirstNearAt >= 0).Select(r => r.BossFirstNearAt).DefaultIfEmpty(-1).Min();
                var rage = runs.Where(r => r.RageAt >= 0).Select(r => r.LevelAtRage).DefaultIfEmpty(0).Average();
                output.WriteLine($"== {runs[0].Level} {style}: won {runs.Count(r => r.Won)}/{runs.Count}, eaten {runs.Count(r => r.Eaten)}, " +
                                 $"of them by eating the boss {runs.Count(r => r.Outcome == PlaytestBot.AteBoss)}, other {runs.Count(r => !r.Won && !r.Eaten)}; " +
                                 $"mean survival {runs.Average(r => r.Seconds):0.0} s, a bigger boss first within 4 units at {near:0.0} s (earliest), " +
                                 $"mean hole level at rage {rage:0.00}, outgrown in {runs.Count(r => r.OutgrownAt >= 0)}/{runs.Count} at {runs.Where(r => r.OutgrownAt >= 0).Select(r => r.OutgrownAt).DefaultIfEmpty(-1).Average():0.0} s");
            }
    }
}
