using System.Globalization;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// The table's text: for each level <c>level 3 ordinary novice: wins 9/12, eaten 2, time up 1, median 24.5 s,
/// hole 3.25, coins 31</c> (wins counts the finish and the boss swallowed; the medians are of all its attempts:
/// seconds of play to the end, the hole's level at the end, the coins gained on the main stage), then
/// <c>total novice: wins 27/36</c>.
/// </summary>
public static class BotTableLines
{
    public static IEnumerable<string> Lines(IReadOnlyList<BotRunResult> runs, BotStrategy strategy)
    {
        foreach (var level in runs.GroupBy(r => r.Level).OrderBy(g => g.Key))
            yield return Line(level.ToList(), strategy);
        yield return $"total {strategy.Name()}: wins {runs.Count(r => r.Won)}/{runs.Count}";
    }

    public static string Line(IReadOnlyList<BotRunResult> runs, BotStrategy strategy)
    {
        var c = CultureInfo.InvariantCulture;
        var first = runs[0];
        return string.Create(c, $"level {first.Level} {(first.Bonus ? "bonus" : "ordinary")} {strategy.Name()}: wins {runs.Count(r => r.Won)}/{runs.Count}, " +
            $"eaten {runs.Count(r => r.Outcome == BotOutcome.Eaten)}, time up {runs.Count(r => r.Outcome == BotOutcome.TimeUp)}, " +
            $"median {Median(runs.Select(r => r.Seconds)):0.0} s, hole {Median(runs.Select(r => r.HoleLevel)):0.00}, coins {Median(runs.Select(r => r.Coins)):0}");
    }

    public static float Median(IEnumerable<float> values)
    {
        var v = values.OrderBy(x => x).ToList();
        if (v.Count == 0) return 0f;
        return v.Count % 2 == 1 ? v[v.Count / 2] : (v[v.Count / 2 - 1] + v[v.Count / 2]) / 2f;
    }
}
