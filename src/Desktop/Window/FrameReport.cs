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

    /// <summary>The first frame --frame-times counts: the ones before it start the game and take the frame budget's decisions.</summary>
    public const int FirstPlayFrame = 1000;

    /// <summary>
    /// The --frame-times line: the shown frames from <see cref="FirstPlayFrame"/> on, as they came (the cap's waits
    /// included), how many frames a second that is, how many took longer than one and a half display intervals, and
    /// the 3D pass's size and smoothing the frame budget chose.
    /// </summary>
    public static void PrintPlay(GameWindow window)
    {
        var times = window.FrameSeconds;
        if (times.Count < FirstPlayFrame)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames: only {times.Count + 1} shown, none from frame {FirstPlayFrame} on"));
            return;
        }
        // FrameSeconds[i] is the time from frame i + 1 to frame i + 2.
        var s = times.Skip(FirstPlayFrame - 2).ToArray();
        double mean = s.Average() * 1000;
        var sorted = s.OrderBy(x => x).ToArray();
        double interval = 1000.0 / Math.Max(1, window.DisplayRate);
        int slow = s.Count(x => x * 1000 > 1.5 * interval);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"frames {FirstPlayFrame}-{FirstPlayFrame + s.Length}: {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}, mean {mean:0.00} ms, median {sorted[s.Length / 2] * 1000:0.00} ms, p95 {sorted[(int)(s.Length * 0.95)] * 1000:0.00} ms, {1000 / mean:0.0} fps, {slow} over 1.5 intervals of {interval:0.0} ms; 3D pass at {window.SceneScale * 100:0} %, smoothing {(window.SmoothingOn ? "on" : "off")}"));
    }
}
