using System.Globalization;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// One attempt of the bot at one level: how the main stage ended and after how many seconds of play, the hole's
/// level and the coins gained there, whether the boss had been on screen for at least 2 s before it ate the hole,
/// how many objects were collected for the duel, and how the duel went (the anger left of the boss's maximum).
/// </summary>
public sealed record BotRunResult(
    int Level, bool Bonus, BotStrategy Strategy, int Seed, BotOutcome Outcome, float Seconds, float HoleLevel, float Coins,
    bool BossSeenBeforeEaten, int Collected, DuelOutcome Duel, int AngerLeft, int MaxAnger)
{
    /// <summary>Seconds the boss must have been on screen, without a break, before it eats the hole for the loss to count as seen coming.</summary>
    public const float SeenComingSeconds = 2f;

    public bool Won => Outcome is BotOutcome.Won or BotOutcome.AteBoss;

    /// <summary>One line of text that <see cref="Parse"/> reads back (how a run crosses from a worker).</summary>
    public string ToLine() => string.Join(' ', new object[]
    {
        Level, Bonus, Strategy, Seed, Outcome, F(Seconds), F(HoleLevel), F(Coins), BossSeenBeforeEaten, Collected, Duel, AngerLeft, MaxAnger,
    }.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)));

    public static BotRunResult Parse(string line)
    {
        var p = line.Split(' ');
        if (p.Length != 13) throw new FormatException($"Not a bot run: '{line}'.");
        float Fl(string s) => float.Parse(s, CultureInfo.InvariantCulture);
        int In(string s) => int.Parse(s, CultureInfo.InvariantCulture);
        return new BotRunResult(In(p[0]), bool.Parse(p[1]), Enum.Parse<BotStrategy>(p[2]), In(p[3]), Enum.Parse<BotOutcome>(p[4]), Fl(p[5]), Fl(p[6]), Fl(p[7]),
            bool.Parse(p[8]), In(p[9]), Enum.Parse<DuelOutcome>(p[10]), In(p[11]), In(p[12]));
    }

    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public override string ToString() =>
        $"level {Level} {Strategy.Name()} seed {Seed}: {Outcome} at {Seconds:0.0} s, hole {HoleLevel:0.00}, coins {Coins:0}, " +
        $"boss seen before eaten {BossSeenBeforeEaten}, collected {Collected}, duel {Duel} (anger {AngerLeft}/{MaxAnger})";
}
