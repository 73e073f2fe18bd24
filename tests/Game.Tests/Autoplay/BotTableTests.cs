/*
 * Checks the bot's results table from both ends. One test plays real attempts through BotTable and
 * requires the same results in the same order whatever the number of workers; the other feeds
 * hand-made results to BotTableLines and compares the report text word for word.
 */
using HoleFeast.Game.Autoplay;

namespace HoleFeast.Game.Tests.Autoplay;

public class BotTableTests : Support.GameTest
{
    [Fact]
    public void Attempts_played_side_by_side_each_in_a_game_of_its_own_equal_those_played_one_after_another()
    {
        // Two levels times two seeds gives the 4 runs expected below.
        var options = new BotTableOptions(BotStrategy.Steady, Levels: 2, Seeds: 2);
        var alone = BotTable.Run(options with { Workers = 1 });
        var together = BotTable.Run(options with { Workers = 4 });
        Assert.Equal(4, alone.Count);
        Assert.Equal(alone, together);
        Assert.Equal([1, 1, 2, 2], alone.Select(r => r.Level));
        // A run crosses from a worker as a line and comes back whole.
        Assert.All(alone, r => Assert.Equal(r, BotRunResult.Parse(r.ToLine())));
    }

    [Fact]
    public void The_table_reads_one_line_a_level_and_a_total()
    {
        BotRunResult Run(int level, BotOutcome outcome, float seconds, float hole, float coins, bool bonus = false) =>
            new(level, bonus, BotStrategy.Novice, 1, outcome, seconds, hole, coins, false, 0, DuelOutcome.None, 0, 24);
        // Figures are medians over wins and losses alike: 12, 24.5 and 30 s give 24.5. AteBoss
        // counts as a win, hence 2/3, and the total includes the bonus run.
        var runs = new[]
        {
            Run(3, BotOutcome.Won, 30f, 3.25f, 40), Run(3, BotOutcome.AteBoss, 24.5f, 3.75f, 31), Run(3, BotOutcome.Eaten, 12f, 2.25f, 20),
            Run(4, BotOutcome.TimeUp, 30f, 6.25f, 90, bonus: true),
        };
        Assert.Equal(
        [
            "level 3 ordinary novice: wins 2/3, eaten 1, time up 0, median 24.5 s, hole 3.25, coins 31",
            "level 4 bonus novice: wins 0/1, eaten 0, time up 1, median 30.0 s, hole 6.25, coins 90",
            "total novice: wins 2/4",
        ], BotTableLines.Lines(runs, BotStrategy.Novice));
    }
}
