using System.Globalization;
using HoleFeast.Engine.Storage;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Autoplay;

/// <summary>
/// One piece of a table's work: a seed's attempt at one level on a fresh save, or, when the save is carried, one
/// player's way through the levels from the first (see <see cref="BotCareer"/>). Written as one line of text so it
/// can be handed to a worker in a context of its own; <see cref="Run"/> is the worker's entry.
/// </summary>
public sealed record BotJob(BotStrategy Strategy, int Seed, int LevelIndex, int Levels, bool Carry, bool Duel)
{
    public string ToLine() => string.Join(' ', Strategy, Seed.ToString(CultureInfo.InvariantCulture), LevelIndex.ToString(CultureInfo.InvariantCulture),
        Levels.ToString(CultureInfo.InvariantCulture), Carry, Duel);

    public static BotJob Parse(string line)
    {
        var p = line.Split(' ');
        return new BotJob(Enum.Parse<BotStrategy>(p[0]), int.Parse(p[1], CultureInfo.InvariantCulture), int.Parse(p[2], CultureInfo.InvariantCulture),
            int.Parse(p[3], CultureInfo.InvariantCulture), bool.Parse(p[4]), bool.Parse(p[5]));
    }

    /// <summary>Plays the job over <paramref name="gameData"/>; its runs in level order.</summary>
    public IReadOnlyList<BotRunResult> Play(GameDataSO gameData) => Carry
        ? BotCareer.Play(gameData, Strategy, Seed, Levels, Duel)
        : [BotRunner.Play(gameData, new MemoryKeyValueStore(), LevelIndex, Strategy, Seed, Duel)];

    /// <summary>A worker's entry: a job's line in, its runs' lines out (one a line), over the shipped catalogue.</summary>
    public static string Run(string jobLine) =>
        string.Join('\n', Parse(jobLine).Play(GameContent.Shipped.gameData).Select(r => r.ToLine()));
}
