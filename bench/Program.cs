using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace HoleFeast.Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*'        the benchmarks (window ones under xvfb-run -a)
    // dotnet run -c Release --project bench -- processes [ROUNDS]   peak memory in play beside its floor (ProcessFigures)
    // dotnet run -c Release --project bench -- timed WHAT N FRAMES  a window benchmark's frame in a plain timed loop (TimedLoop)
    // dotnet run -c Release --project bench -- census LEVEL          the triangles the main stage's view hands the renderer (TriangleCensus)
    // dotnet run -c Release --project bench -- bare-play N FRAMES   the bare window of the memory figures
    // Every job runs with the game's own collector (src/Desktop sets it: no background collections).
    public static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == Floors.BareWindow.Argument)
        {
            Floors.BareWindow.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        if (args.Length is 1 or 2 && args[0] == "processes")
        {
            ProcessFigures.Run(args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return 0;
        }
        // The bare window's own process, started by the first-run benchmark.
        if (args.Length == 1 && args[0] == Desktop.FirstRunStartBenchmark.BareWindowArgument) return Desktop.FirstRunStartBenchmark.BareWindowMain();
        if (args.Length == 4 && args[0] == "timed")
        {
            TimedLoop.Run(args[1], args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        if (args.Length == 2 && args[0] == "census")
        {
            Game.TriangleCensus.Run(args[1]);
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args,
            ManualConfig.Create(DefaultConfig.Instance).AddJob(Job.Default.WithGcConcurrent(false).AsMutator()));
        return 0;
    }
}
