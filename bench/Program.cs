using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace HoleFeast.Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*'
    // Every job runs with the game's own collector (src/Desktop sets it: no background collections).
    public static int Main(string[] args)
    {
        // The bare window's own process, started by the first-run benchmark.
        if (args.Length == 1 && args[0] == Desktop.FirstRunStartBenchmark.BareWindowArgument) return Desktop.FirstRunStartBenchmark.BareWindowMain();
        if (args.Length == 4 && args[0] == "timed")
        {
            TimedLoop.Run(args[1], args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args,
            ManualConfig.Create(DefaultConfig.Instance).AddJob(Job.Default.WithGcConcurrent(false).AsMutator()));
        return 0;
    }
}
