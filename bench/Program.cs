using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace HoleFeast.Bench;

public static class Program
{
    // dotnet run -c Release --project bench -- --filter '*'        the benchmarks (window ones under xvfb-run -a)
    // dotnet run -c Release --project bench -- processes [ROUNDS]   start and memory beside their floors (ProcessFigures)
    // dotnet run -c Release --project bench -- timed WHAT N FRAMES  a window benchmark's frame in a plain timed loop (TimedLoop)
    // dotnet run -c Release --project bench -- bare-window N FRAMES the bare window of the process figures
    // Every job runs with the game's own collector (src/Desktop sets it: no background collections).
    public static void Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "bare-window")
        {
            Floors.BareWindow.Run(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        if (args.Length is 1 or 2 && args[0] == "processes")
        {
            ProcessFigures.Run(args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }
        if (args.Length == 4 && args[0] == "timed")
        {
            TimedLoop.Run(args[1], args[2], int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture));
            return;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args,
            ManualConfig.Create(DefaultConfig.Instance).AddJob(Job.Default.WithGcConcurrent(false).AsMutator()));
    }
}
