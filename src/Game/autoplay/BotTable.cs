using System.Collections.Concurrent;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;

namespace HoleFeast.Game.Autoplay;

/// <summary>What a table plays: one strategy over the catalogue's first <see cref="Levels"/> levels, <see cref="Seeds"/> attempts each.</summary>
/// <param name="Carry">One save per seed through the levels in order (coins kept, spent in the shop), instead of a fresh save for every attempt.</param>
/// <param name="Duel">Won ordinary levels go on to the end-level duel.</param>
/// <param name="Workers">Attempts played side by side; 0: one per core.</param>
public sealed record BotTableOptions(BotStrategy Strategy, int Levels, int Seeds, bool Carry = false, bool Duel = true, int FirstSeed = 1, int Workers = 0);

/// <summary>
/// The balance table: the bot's attempts at the shipped catalogue's levels (whatever their number), played in parallel
/// across the cores, each worker a game of its own (<see cref="IsolatedGameContext"/>), and summed up one line a level.
/// </summary>
public static class BotTable
{
    /// <summary>Every attempt, by level and then by seed.</summary>
    public static IReadOnlyList<BotRunResult> Run(BotTableOptions options)
    {
        int count = GameContent.Shipped.gameData.levels.Length;
        if (options.Levels < 1 || options.Levels > count)
            throw new ArgumentOutOfRangeException(nameof(options), $"The catalogue has levels 1 to {count}, not {options.Levels}.");
        var jobs = new List<BotJob>();
        for (int seed = options.FirstSeed; seed < options.FirstSeed + options.Seeds; seed++)
        {
            if (options.Carry) jobs.Add(new BotJob(options.Strategy, seed, 0, options.Levels, true, options.Duel));
            else
                for (int level = 0; level < options.Levels; level++)
                    jobs.Add(new BotJob(options.Strategy, seed, level, options.Levels, false, options.Duel));
        }
        int workers = Math.Min(options.Workers > 0 ? options.Workers : Environment.ProcessorCount, jobs.Count);
        var lines = RunJobs(jobs.Select(j => j.ToLine()).ToList(), workers);
        return lines.SelectMany(l => l.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Select(BotRunResult.Parse)
            .OrderBy(r => r.Level).ThenBy(r => r.Seed).ToList();
    }

    private static string[] RunJobs(List<string> jobs, int workers)
    {
        var results = new string[jobs.Count];
        var queue = new ConcurrentQueue<int>(Enumerable.Range(0, jobs.Count));
        var errors = new ConcurrentQueue<Exception>();
        void Work()
        {
            try
            {
                // A game of its own for this worker; where none can be made, the jobs run here, one after another.
                var entry = workers > 1 ? IsolatedGameContext.TryCreate()?.Entry() : null;
                entry ??= BotJob.Run;
                while (queue.TryDequeue(out int i)) results[i] = entry(jobs[i]);
            }
            catch (Exception e) { errors.Enqueue(e); }
        }
        if (workers <= 1 || IsolatedGameContext.TryCreate() == null)
        {
            Work();
        }
        else
        {
            var threads = Enumerable.Range(0, workers).Select(_ => new Thread(Work, 16 * 1024 * 1024) { IsBackground = true }).ToList();
            threads.ForEach(t => t.Start());
            threads.ForEach(t => t.Join());
        }
        if (!errors.IsEmpty) throw new AggregateException("A bot attempt failed.", errors);
        // The workers' games leave this process's game state as it was; its own runs reset it.
        if (workers <= 1) ProcessState.Reset();
        return results;
    }
}
