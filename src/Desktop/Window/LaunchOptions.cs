using System.Globalization;

namespace HoleFeast.Desktop.Window;

/// <summary>The command line of the desktop game.</summary>
public sealed class LaunchOptions
{
    public string? DataDir { get; private set; }
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public int Scene { get; private set; }
    public bool Demo { get; private set; }
    public bool UiDemo { get; private set; }
    public string? ExportSoundsDir { get; private set; }
    public int? BenchObjects { get; private set; }
    public bool NoDraw { get; private set; }
    public HoleFeast.Desktop.Drawing.EdgeSmoothingMode Smoothing { get; private set; } = HoleFeast.Desktop.Drawing.EdgeSmoothingMode.Fxaa;

    /// <summary>No --smoothing given: the post pass, dropped if the first frames show it does not fit the frame budget.</summary>
    public bool SmoothingByDefault { get; private set; } = true;
    public bool Dev { get; private set; }

    /// <summary>Start in full screen (--fullscreen).</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>The window's size (--window WxH); null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; private set; }

    /// <summary>Print the frame times from frame 1,000 on when the window closes (--frame-times).</summary>
    public bool FrameTimes { get; private set; }
    public bool Help { get; private set; }
    public int? AutoplaySeed { get; private set; }
    /// <summary>The gallery view to show alone: a name, "list" or "all".</summary>
    public string? View { get; private set; }

    public const string Usage = """
        Usage: HoleFeast.Desktop [options]
          --data-dir DIR        where the saved progress lives
          --frames N            quit after N frames
          --screenshot PATH     write a PNG of the last frame
          --scene N             start at scene N of the build list
          --demo                run the drawing demo scene instead of the game
          --ui-demo             run the interface demo scene (panels, buttons, bars, texts, the joystick held)
          --bench-objects N     run a scene of N lit objects of six meshes (0 draws nothing) and report frame times
          --no-draw             skip the 3D pass (with --bench-objects: the cost of everything but drawing)
          --smoothing MODE      edge smoothing: fxaa (a post pass; the default, dropped when frames miss the
                                display's rate), msaa (4x multisampling) or off
          --fullscreen          start in full screen (F11 switches back)
          --window WxH          the window's size in pixels (default 540x960)
          --frame-times         when the window closes, print the frame times from frame 1,000 on (at the
                                display's rate: the game holds itself to it)
          --dev                 developer keys: G gives the hole four level-ups at once
          --export-sounds DIR   write the game's sound clips as WAV files and quit
          --autoplay SEED       the game plays itself (a simple player mixed with random input), for soak and crash tests
          --view NAME           show one piece of the game alone on a turning stage, or level-start: the first
                                level from the play camera; --view list names them; --view all shows each in
                                turn (--frames each, --screenshot DIR: a PNG of each)
        Keys: Escape pause, M sound on/off, F11 fullscreen, F12 screenshot. Ctrl+C saves the progress and quits.
        Exit codes: 0 done; 1 a bad option (or the --screenshot file could not be written); 2 no display or no
        OpenGL on it; 3 the game's content is damaged; 4 another copy of the game uses the same data folder.
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value.");
                // An empty value would quietly mean the default (the real data folder, the working folder).
                if (string.IsNullOrWhiteSpace(args[i + 1]))
                    throw new ArgumentException($"{a} needs a value, not an empty one.");
                return args[++i];
            }
            int Count(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
                    throw new ArgumentException($"{a} needs a whole number of at least {min}, not '{v}'.");
                return n;
            }
            switch (a)
            {
                case "--data-dir": o.DataDir = Value(); break;
                case "--frames": o.Frames = Count(1); break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--scene": o.Scene = Count(0); break;
                case "--demo": o.Demo = true; break;
                case "--ui-demo": o.UiDemo = true; break;
                case "--bench-objects": o.BenchObjects = Count(0); break;
                case "--export-sounds": o.ExportSoundsDir = Value(); break;
                case "--no-draw": o.NoDraw = true; break;
                case "--smoothing":
                    var mode = Value();
                    o.Smoothing = Enum.TryParse<HoleFeast.Desktop.Drawing.EdgeSmoothingMode>(mode, true, out var m) && !int.TryParse(mode, out _)
                        ? m : throw new ArgumentException($"--smoothing takes fxaa, msaa or off, not '{mode}'.");
                    o.SmoothingByDefault = false;
                    break;
                case "--dev": o.Dev = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--window": o.WindowSize = ParseSize(Value(), a); break;
                case "--frame-times": o.FrameTimes = true; break;
                case "--view": o.View = Value(); break;
                case "--autoplay": o.AutoplaySeed = Count(0); break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        return o;
    }

    /// <summary>The smallest window the game can lay its screens out in.</summary>
    public const int MinWindowWidth = 270, MinWindowHeight = 480;

    private static (int, int) ParseSize(string value, string option)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= MinWindowWidth && h >= MinWindowHeight && w <= 16384 && h <= 16384)
            return (w, h);
        throw new ArgumentException($"{option} takes a size such as 540x960, at least {MinWindowWidth}x{MinWindowHeight} and at most 16384x16384, not '{value}'.");
    }
}
