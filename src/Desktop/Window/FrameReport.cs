using System.Globalization;

namespace HoleFeast.Desktop.Window;

/// <summary>Prints the frame times of a --bench-objects run: one line a person or a script can read.</summary>
public static class FrameReport
{
    public static void Print(GameWindow window, int objects)
    {
        var s = window.FrameSeconds.Skip(Math.Min(30, window.FrameSeconds.Count / 4)).OrderBy(x => x).ToArray();
        if (s.Length == 0)
        {
            Console.WriteLine("bench: no frames measured");
            return;
        }
        double mean = s.Average() * 1000, median = s[s.Length / 2] * 1000, p95 = s[(int)(s.Length * 0.95)] * 1000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bench: objects={objects} frames={s.Length} mean={mean:0.00}ms median={median:0.00}ms p95={p95:0.00}ms fps={1000 / mean:0} drawcalls={window.LastDrawCalls}"));
    }
}
