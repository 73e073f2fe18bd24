using HoleFeast.Game.Autoplay;
using HoleFeast.Game.Content;
using Xunit.Abstractions;

namespace HoleFeast.Game.Tests.Balance;

/// <summary>
/// The balance table of the catalogue's first levels (docs/BALANCE.md), played by the bot on fixed seeds, every attempt a
/// new player's first on a fresh save: a new player (the novice) wins the first level at least 8 of 12 times and
/// every later ordinary level at least half the time, and sees the boss coming before it eats the hole; a player who
/// knows the level never loses one, one who stands still never wins, and one who rushes for the finish loses at least
/// half from the second level on. The duel asks for most of what a new player collects.
/// </summary>
public class PlaytestBalanceTests(ITestOutputHelper output) : Support.GameTest
{
    private const int NoviceSeeds = 12, OtherSeeds = 6;

    /// <summary>The levels a new player meets first, tuned for the figures below; later levels rise in difficulty world by world.</summary>
    private const int FirstLevels = 3;

    private IReadOnlyList<BotRunResult> Table(BotStrategy strategy, int seeds)
    {
        var runs = BotTable.Run(new BotTableOptions(strategy, Math.Min(FirstLevels, GameContent.Shipped.gameData.levels.Length), seeds));
        foreach (var line in BotTableLines.Lines(runs, strategy)) output.WriteLine(line);
        return runs;
    }

    [Fact]
    public void A_new_player_wins_most_first_tries_and_sees_the_boss_coming_a_steady_one_never_loses_and_standing_still_never_wins()
    {
        var novice = Table(BotStrategy.Novice, NoviceSeeds);
        var steady = Table(BotStrategy.Steady, OtherSeeds);
        var rush = Table(BotStrategy.Rush, OtherSeeds);
        var still = Table(BotStrategy.Still, OtherSeeds);

        foreach (var level in novice.GroupBy(r => r.Level))
        {
            var runs = level.ToList();
            if (runs[0].Bonus) continue;
            int needed = level.Key == 1 ? (NoviceSeeds * 2 + 2) / 3 : (NoviceSeeds + 1) / 2;
            Assert.True(runs.Count(r => r.Won) >= needed, $"level {level.Key}: the novice won {runs.Count(r => r.Won)} of {runs.Count}, not {needed}");
            // The duel needs most of what a new player brings to it: the anger is at most what the median winner
            // collected, and not far below it.
            var collected = BotTableLines.Median(runs.Where(r => r.Won).Select(r => (float)r.Collected));
            Assert.InRange(runs[0].MaxAnger, 0.6f * collected, collected);
        }
        var eaten = novice.Where(r => r.Outcome == BotOutcome.Eaten).ToList();
        Assert.True(eaten.Count(r => r.BossSeenBeforeEaten) * 10 >= eaten.Count * 9,
            $"of {eaten.Count} novices eaten, {eaten.Count(r => !r.BossSeenBeforeEaten)} had not had the boss on screen for {BotRunResult.SeenComingSeconds} s");

        Assert.All(steady, r => Assert.True(r.Won, r.ToString()));
        Assert.All(still, r => Assert.False(r.Won, r.ToString()));
        foreach (var level in rush.Where(r => r.Level > 1 && !r.Bonus).GroupBy(r => r.Level))
            Assert.True(level.Count(r => !r.Won) * 2 >= level.Count(), $"level {level.Key}: the rush won {level.Count(r => r.Won)} of {level.Count()}");
    }
}
