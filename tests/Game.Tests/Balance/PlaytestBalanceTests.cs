using HoleFeast.Engine.Storage;
using HoleFeast.Game.Autoplay;
using HoleFeast.Game.Content;
using Xunit.Abstractions;

namespace HoleFeast.Game.Tests.Balance;

/// <summary>
/// The first level played from a fresh save by the bot that knows the level, on fixed seeds and the host's fixed
/// clock: a steady player outgrows the boss, and its rage still eats a player who does nothing.
/// </summary>
public class PlaytestBalanceTests(ITestOutputHelper output) : Support.GameTest
{
    private BotRunResult Play(BotStrategy strategy, int seed)
    {
        var result = BotRunner.Play(GameContent.Shipped.gameData, new MemoryKeyValueStore(), 0, strategy, seed, duel: false);
        output.WriteLine(result.ToString());
        return result;
    }

    [Fact]
    public void On_the_first_level_a_steady_player_wins_most_tries_and_one_who_stands_still_is_eaten_by_the_rage()
    {
        var steady = Enumerable.Range(1, 8).Select(s => Play(BotStrategy.Steady, s)).ToList();
        var still = Play(BotStrategy.Still, 1);
        Assert.True(steady.Count(r => r.Won) >= 6, "a steady player wins the first level in most tries");
        Assert.True(still.Outcome == BotOutcome.Eaten && still.Seconds >= 7f, still.ToString());
    }
}
