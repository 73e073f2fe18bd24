/*
 * Starts the bare window and the game as separate processes, one after the other in each round,
 * and compares the peak memory reported for them. Run locates both programs and hands them to
 * Measure, which wraps each in /usr/bin/time and reads the peak from its report; Print then sets
 * the two medians side by side. A failed check or child process ends the run with an exception, so
 * the table appears only after all rounds have succeeded.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace HoleFeast.Bench;

/// <summary>
/// The memory goal, measured on whole processes beside its floor in alternating runs (<c>bench processes [ROUNDS]</c>,
/// under a display): the peak resident memory of a 3,000-frame autoplay against a bare raylib window drawing 500
/// objects for 3,000 frames (<c>/usr/bin/time -v</c>). Prints each run, then the medians, their ratio and the load.
/// (The start's goal is <see cref="Desktop.FirstRunStartBenchmark"/>.)
/// </summary>
public static partial class ProcessFigures
{
    /// <summary>
    /// Needs at least one round, since the medians index into the measured values.
    /// </summary>
    public static void Run(int rounds)
    {
        string root = RepositoryRoot();
        string game = Path.Combine(root, "src/Desktop/bin/Release/net10.0/HoleFeast");
        // The floor is the benchmark program itself, started again from the folder it runs in.
        string bare = Path.Combine(AppContext.BaseDirectory, "HoleFeast.Bench");
        if (!File.Exists(game)) throw new InvalidOperationException($"Build the game first (dotnet build -c Release): {game} is missing.");
        if (!File.Exists("/usr/bin/time")) throw new InvalidOperationException("The memory figures need /usr/bin/time (apt-get install time).");
        string data = Directory.CreateTempSubdirectory("holefeast-figures-").FullName;
        var memory = (Ours: new List<double>(), Floor: new List<double>());
        // Read before the first round, because the runs themselves raise the load.
        string load = LoadAverage();
        try
        {
            for (int i = 0; i < rounds; i++)
            {
                // Measuring both in the same round lets a drift in the machine's load fall on both
                // lists. Each game run gets a data folder of its own, so it finds nothing left by
                // the round before.
                memory.Floor.Add(Measure(bare, $"{Floors.BareWindow.Argument} 500 3000").PeakMiB);
                memory.Ours.Add(Measure(game, $"--autoplay {i + 1} --frames 3000 --data-dir {data}/play{i}").PeakMiB);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"round {i + 1}: peak resident {memory.Ours[^1]:0.0} / {memory.Floor[^1]:0.0} MiB"));
            }
        }
        finally { Directory.Delete(data, recursive: true); }
        Console.WriteLine($"load average before: {load}; after: {LoadAverage()}");
        Print("Peak resident memory, 3,000 frames of play / 500 objects (MiB)", memory.Ours, memory.Floor, "1.3x");
    }

    private static void Print(string what, List<double> ours, List<double> floor, string goal)
    {
        // The ratio is taken between the medians, not round by round: 260 over 200 prints 1.30x.
        // The goal is only text beside it.
        double o = Median(ours), f = Median(floor);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"| {what} | {o:0.000} | {f:0.000} | {o / f:0.00}x | {goal} |"));
    }

    private static double Median(List<double> values)
    {
        // Sorts a copy, so the list keeps its run order. An even count averages the middle two: 1,
        // 2, 4, 9 gives 3.
        var s = values.OrderBy(v => v).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : 0.5 * (s[s.Length / 2 - 1] + s[s.Length / 2]);
    }

    /// <summary>Runs the program under <c>/usr/bin/time -v</c>: its wall time and peak resident memory.</summary>
    private static (double Seconds, double PeakMiB) Measure(string program, string arguments)
    {
        var info = new ProcessStartInfo("/usr/bin/time", $"-v {program} {arguments}")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        // Standard output is drained in the background and dropped. If it were left unread, a
        // child that filled the pipe would block, and the read of standard error below would never
        // end.
        process.StandardOutput.ReadToEndAsync();
        string report = process.StandardError.ReadToEnd();
        process.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        // GNU time passes on the exit code of the program it ran, and the report also holds what
        // that program wrote to standard error.
        if (process.ExitCode != 0) throw new InvalidOperationException($"{Path.GetFileName(program)} {arguments} failed ({process.ExitCode}):\n{report}");
        var peak = PeakLine().Match(report);
        // The report counts in kilobytes, so 204800 becomes 200 MiB. A report without the line
        // gives NaN instead of an exception.
        return (seconds, peak.Success ? double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture) / 1024 : double.NaN);
    }

    [GeneratedRegex(@"Maximum resident set size \(kbytes\): (\d+)")]
    private static partial Regex PeakLine();

    /// <summary>
    /// The first three fields are the averages over 1, 5 and 15 minutes.
    /// </summary>
    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static string RepositoryRoot()
    {
        // Walks up from the program's folder to the first one holding the solution file; Parent is
        // null above the file system's root, which ends the search.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HoleFeast.slnx"))) return dir.FullName;
        throw new InvalidOperationException("The benchmarks run from inside the repository.");
    }
}
