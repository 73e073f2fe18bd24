using System.Diagnostics;
using System.Globalization;
using HoleFeast.Bench.Desktop;

namespace HoleFeast.Bench;

/// <summary>
/// A window benchmark's frame run in a plain timed loop instead of under BenchmarkDotNet, to check that the two agree:
/// <c>timed draw|bare-draw|level OBJECTS|LEVEL FRAMES</c>. Frames are timed one by one, the first quarter dropped.
/// </summary>
public static class TimedLoop
{
    public static void Run(string what, string parameter, int frames)
    {
        Action frame;
        Action cleanup;
        switch (what)
        {
            case "draw":
                var d = new DrawFrameBenchmark { Objects = int.Parse(parameter, CultureInfo.InvariantCulture) };
                d.Setup(); frame = d.Frame; cleanup = d.Cleanup; break;
            case "bare-draw":
                var b = new DrawFrameBenchmark { Objects = int.Parse(parameter, CultureInfo.InvariantCulture) };
                b.SetupBare(); frame = b.Bare; cleanup = b.CleanupBare; break;
            case "level":
                var l = new MainStageLevelFrameBenchmark { Level = parameter };
                l.Setup(); frame = l.Frame; cleanup = l.Cleanup; break;
            default: throw new ArgumentException($"timed takes draw, bare-draw or level, not '{what}'.");
        }
        var times = new double[frames];
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long start = clock.ElapsedTicks;
            frame();
            times[i] = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, render {Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()}"));
        cleanup();
        var kept = times.Skip(frames / 4).OrderBy(t => t).ToArray();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"timed {what} {parameter}: {kept.Length} frames, mean {kept.Average():0.000} ms, median {kept[kept.Length / 2]:0.000} ms"));
    }
}
