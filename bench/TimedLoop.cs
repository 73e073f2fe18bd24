using System.Diagnostics;
using System.Globalization;
using HoleFeast.Bench.Desktop;

namespace HoleFeast.Bench;

/// <summary>
/// A window benchmark's frame run in a plain timed loop instead of under BenchmarkDotNet, to check that the two agree:
/// <c>timed draw|bare-draw|level OBJECTS|LEVEL FRAMES</c>. Frames are timed one by one, the first quarter dropped;
/// the drawing thread's processor time a frame is printed beside them (all the frames).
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
        double threadStart = ThreadProcessorMs();
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            long start = clock.ElapsedTicks;
            frame();
            times[i] = (clock.ElapsedTicks - start) * 1000.0 / Stopwatch.Frequency;
        }
        double threadMs = (ThreadProcessorMs() - threadStart) / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, render {Raylib_cs.Raylib.GetRenderWidth()}x{Raylib_cs.Raylib.GetRenderHeight()}"));
        cleanup();
        var kept = times.Skip(frames / 4).OrderBy(t => t).ToArray();
        var thread = double.IsNaN(threadMs) ? "" : string.Create(CultureInfo.InvariantCulture, $", drawing thread {threadMs:0.00} ms of processor time a frame");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"timed {what} {parameter}: {kept.Length} frames, mean {kept.Average():0.000} ms, median {kept[kept.Length / 2]:0.000} ms{thread}"));
    }

    /// <summary>
    /// The processor time this thread has used, in milliseconds (Linux's per-thread clock, in its 10 ms ticks: over
    /// a run of seconds that is fine enough); NaN where it cannot be read. On the software renderer the thread that
    /// draws also sets up every triangle, which is the part of the frame that grows with what is on screen; its
    /// processor time moves far less with the machine's load than the frame's length.
    /// </summary>
    private static double ThreadProcessorMs()
    {
        try
        {
            var stat = File.ReadAllText("/proc/thread-self/stat");
            // Fields after the command's closing parenthesis: state is the 3rd, user time the 14th, system time the 15th.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return double.NaN;
        }
    }
}
