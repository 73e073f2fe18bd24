/*
 * Turns the arguments of the desktop game into a set of values that code outside the class can
 * read but not set. Parse walks the list once, left to right: its local functions Value and Count
 * take an option's value and move the loop past it, and a switch stores the result. Rules that
 * join several options are checked after the loop, so the order in which options are typed does
 * not matter to them. A bad argument ends in an ArgumentException whose text names the option, and
 * no half-filled object is returned. Nothing here acts on the options or prints Usage; that is
 * left to the caller.
 */
using System.Globalization;

namespace HoleFeast.Desktop.Window;

/// <summary>The command line of the desktop game.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Null when the option is not given. The text is kept as typed: parsing refuses a blank one
    /// but does not look at the disk.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null means no limit was given; a stored number is at least 1, because Parse refuses less.
    /// </summary>
    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    /// <summary>
    /// Not nullable, so --scene 0 and no --scene at all look the same to a reader.
    /// </summary>
    public int Scene { get; private set; }
    public bool Demo { get; private set; }
    public bool UiDemo { get; private set; }
    public string? ExportSoundsDir { get; private set; }
    /// <summary>
    /// Null and 0 differ: null means the option was not given, while 0 is an accepted count. Test
    /// for null, not for a number above 0.
    /// </summary>
    public int? BenchObjects { get; private set; }
    public bool NoDraw { get; private set; }
    /// <summary>
    /// The starting value equals what --smoothing fxaa stores, so this property alone cannot tell a
    /// choice from the default; SmoothingByDefault does that.
    /// </summary>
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

    /// <summary>Time the parts of each frame from frame 1,000 on and print them when the window closes (--frame-phases).</summary>
    public bool FramePhases { get; private set; }
    /// <summary>
    /// Parse only sets this flag and goes on reading, so a bad option beside --help still throws.
    /// </summary>
    public bool Help { get; private set; }
    /// <summary>
    /// 0 is a valid seed, so null is what says that --autoplay was not given.
    /// </summary>
    public int? AutoplaySeed { get; private set; }
    /// <summary>--record FILE: every frame's input goes into a replay file.</summary>
    public string? Record { get; private set; }
    /// <summary>--replay FILE: a recording played back in place of the devices.</summary>
    public string? Replay { get; private set; }
    /// <summary>Quit once the first playable screen has been shown, saying how long after launch (the start benchmark).</summary>
    public bool FirstScreen { get; private set; }
    /// <summary>Delete the saved progress (and only it) before the game starts.</summary>
    public bool ResetProgress { get; private set; }
    /// <summary>The playing bot's strategy (--bot): plays in the window, or with --headless fills the balance table.</summary>
    public Game.Autoplay.BotStrategy? Bot { get; private set; }
    /// <summary>
    /// In a parsed object this is true only together with Bot or Replay, which Parse checks once
    /// the loop is done.
    /// </summary>
    public bool Headless { get; private set; }
    /// <summary>The table's levels (the catalogue's first N; null: all of them) and attempts per level.</summary>
    public int? Levels { get; private set; }
    /// <summary>
    /// Holds 12 both when --seeds is missing and when --seeds 12 is typed, so Parse has to look in
    /// the arguments themselves to know whether it was given.
    /// </summary>
    public int Seeds { get; private set; } = DefaultSeeds;
    /// <summary>
    /// Parse refuses this without --headless, so a true value here implies Headless.
    /// </summary>
    public bool Carry { get; private set; }
    /// <summary>With --headless: every attempt's own line before the table.</summary>
    public bool Runs { get; private set; }
    /// <summary>
    /// The Usage text spells this number out by hand ("default 12"), so a change here needs the
    /// same change there.
    /// </summary>
    public const int DefaultSeeds = 12;
    /// <summary>The gallery view to show alone: a name, "list" or "all".</summary>
    public string? View { get; private set; }
    /// <summary>The catalogue level to start at, from 1 (the saved level number becomes it).</summary>
    public int? Level { get; private set; }
    /// <summary>A level picture of the player's own to start with, after the catalogue.</summary>
    public string? LevelFile { get; private set; }

    /// <summary>
    /// A raw string: the indentation of the closing quotes is cut from each line, so a line of text
    /// that starts further left than them does not compile. Nothing is filled in from the code, so
    /// a new option, limit or default has to be typed here as well as in Parse.
    /// </summary>
    public const string Usage = """
        Usage: HoleFeast [options]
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
          --record FILE         record the run's input (every frame's time step, pointer, keys and steering,
                                the random seed, the progress at the start) into FILE, to replay it or attach
                                it to a report; with --headless --bot STRATEGY --seeds 1: the bot plays --levels N
                                (default: all) in one game on the data folder's save, and that is recorded
          --replay FILE         play a recording back in the window (or with --headless, without one) and say
                                how it ended and where it stops matching the recording, if it does
          --fullscreen          start in full screen (F11 switches back)
          --window WxH          the window's size in pixels (default 540x960)
          --frame-times         when the window closes, print the frame times from frame 1,000 on (at the
                                display's rate: the game holds itself to it)
          --frame-phases        when the window closes, print what each part of the frame took from frame 1,000
                                on (the engine, the 3D pass, the smoothing and stretch, the interface, the
                                display), the slowest frames and the frames by the panels they showed; each
                                part is finished before the next, so frames run slower
          --first-screen        quit once the first playable screen (the main stage's start) has been shown,
                                printing how long after launch that was
          --reset-progress      delete the saved progress (prefs.json in the data folder) and start over; the
                                settings stay; what is deleted is printed first
          --dev                 developer keys: G gives the hole four level-ups at once
          --export-sounds DIR   write the game's sound clips and tunes (one loop each) as WAV files and quit
          --autoplay SEED       the game plays itself (a simple player mixed with random input), for soak and crash tests
          --bot STRATEGY        the game plays itself as novice (a new player who reacts late, sees only the
                                screen and steers in short drags), steady (knows the level), rush (straight for
                                the finish) or still (never steers)
          --headless            with --bot: no window; play the levels and print the balance table, one line a
                                level and a total (attempts run side by side on all cores); with --replay: play
                                the recording without a window
          --levels N            with --headless: the catalogue's first N levels (default: all)
          --seeds K             with --headless: attempts per level (default 12)
          --carry               with --headless: each seed is one player's save through the levels in order,
                                coins kept and spent in the shop, a lost level retried (default: every attempt
                                on a fresh save)
          --runs                with --headless: also print every attempt (how it ended, when, the hole, the
                                coins, whether the boss was seen coming, the duel)
          --level N             start at level N (1 to 20 are the catalogue's; your own levels follow); the
                                saved level becomes N, so the game goes on from there
          --level-file FILE     play a level picture of your own (docs/LEVELS.md), placed after the catalogue and
                                your levels/ folder; a bad picture is said, and the game starts as it would
          --view NAME           show one piece of the game alone on a turning stage, or level-start: the first
                                level from the play camera; --view list names them; --view all shows each in
                                turn (--frames each, --screenshot DIR: a PNG of each)
        Keys: Escape pause, M sound on/off, U music on/off, F11 fullscreen, F12 screenshot. Ctrl+C saves the progress and quits.
        Exit codes: 0 done; 1 a bad option (or the --screenshot file could not be written, or the replay file cannot
        be played); 2 no display or no OpenGL on it; 3 the game's content is damaged; 4 another copy of the game uses
        the same data folder; 5 a replay stopped matching its recording.
        """;

    /// <summary>Parses the arguments; a bad one throws <see cref="ArgumentException"/> with a message for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        // Holds the option names met so far. Names are compared exactly, here and in the switch,
        // so --Demo is an unknown option and not --demo.
        var given = new HashSet<string>(StringComparer.Ordinal);
        // The index is shared with Value, which steps it onto the value it takes. For --frames 5
        // --demo, i is 0, Value moves it to 1, and the loop's own step brings it to 2, so 5 is
        // never read as an option.
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // A second value would quietly win over the first (--frames 5 --frames 6): which one was meant is unknown.
            string option = a == "-h" ? "--help" : a;
            // Only names that start with two dashes are recorded; a stray word passes on to the
            // switch and is refused there. Since -h was turned into --help just above, -h --help
            // counts as the same option twice.
            if (option.StartsWith("--", StringComparison.Ordinal) && !given.Add(option))
                throw new ArgumentException($"{option} is given twice; give each option once.");
            // Takes the argument after the current option. One that starts with two dashes counts
            // as the next option, so --record --demo reports a missing value instead of recording
            // into a file named --demo. A single dash is let through, which lets --frames -5 reach
            // the clearer message in Count.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value.");
                // An empty value would quietly mean the default (the real data folder, the working folder).
                if (string.IsNullOrWhiteSpace(args[i + 1]))
                    throw new ArgumentException($"{a} needs a value, not an empty one.");
                return args[++i];
            }
            // Reads the option's value through Value, so it also moves the loop on, and accepts
            // min itself.
            int Count(int min)
            {
                var v = Value();
                // The invariant culture keeps the result the same under any system language. A
                // number too large for an int, such as 3000000000, fails to parse and gets the
                // same message as a word or a number below min.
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
                    // Case is ignored, so FXAA works. Enum.TryParse also accepts digits, even for
                    // a value the enum does not define, so the int test is needed to turn away
                    // something like --smoothing 7.
                    o.Smoothing = Enum.TryParse<HoleFeast.Desktop.Drawing.EdgeSmoothingMode>(mode, true, out var m) && !int.TryParse(mode, out _)
                        ? m : throw new ArgumentException($"--smoothing takes fxaa, msaa or off, not '{mode}'.");
                    // Set even when the mode typed is fxaa, so that an explicit choice can be told
                    // from the default.
                    o.SmoothingByDefault = false;
                    break;
                case "--dev": o.Dev = true; break;
                case "--fullscreen": o.Fullscreen = true; break;
                case "--window": o.WindowSize = ParseSize(Value(), a); break;
                case "--frame-times": o.FrameTimes = true; break;
                case "--frame-phases": o.FramePhases = true; break;
                case "--reset-progress": o.ResetProgress = true; break;
                case "--first-screen": o.FirstScreen = true; break;
                case "--record": o.Record = Value(); break;
                case "--replay": o.Replay = Value(); break;
                case "--view": o.View = Value(); break;
                case "--level": o.Level = Count(1); break;
                case "--level-file": o.LevelFile = Value(); break;
                case "--autoplay": o.AutoplaySeed = Count(0); break;
                case "--bot":
                    var name = Value();
                    o.Bot = Game.Autoplay.BotStrategies.TryParse(name, out var strategy)
                        ? strategy : throw new ArgumentException($"--bot takes {Game.Autoplay.BotStrategies.Names}, not '{name}'.");
                    break;
                case "--headless": o.Headless = true; break;
                case "--levels": o.Levels = Count(1); break;
                case "--seeds": o.Seeds = Count(1); break;
                case "--carry": o.Carry = true; break;
                case "--runs": o.Runs = true; break;
                case "--help" or "-h": o.Help = true; break;
                // Stray words end here too: in --demo 5 the 5 belongs to no option and is reported
                // as unknown.
                default: throw new ArgumentException($"Unknown option '{a}'.");
            }
        }
        if (o.Headless && o.Bot == null && o.Replay == null) throw new ArgumentException("--headless needs --bot STRATEGY (the balance table) or --replay FILE.");
        // The seed is compared with null and not with 0, because --autoplay 0 is a real request.
        if (o.Replay != null && (o.Record != null || o.Bot != null || o.AutoplaySeed != null))
            throw new ArgumentException("--replay plays a recording's own input: it goes with neither --record, --bot nor --autoplay.");
        // A replay together with --record was refused just above, so a bot is set by this point.
        // Seeds starts at 12, so --seeds 1 has to be typed; leaving it out is refused as well.
        if (o.Headless && o.Record != null && (o.Seeds != 1 || o.Carry))
            throw new ArgumentException("--record with --headless records one run: give --seeds 1 (and no --carry).");
        // The raw arguments are searched for --seeds because its default hides whether it was
        // given. The match cannot be another option's value, since Value refuses text that starts
        // with two dashes.
        if (!o.Headless && (o.Levels != null || o.Carry || o.Runs || args.Contains("--seeds")))
            throw new ArgumentException("--levels, --seeds, --carry and --runs go with --headless.");
        if (o.Bot != null && o.AutoplaySeed != null) throw new ArgumentException("--bot and --autoplay cannot go together: choose one player.");
        return o;
    }

    /// <summary>
    /// Returns width and then height in pixels, or throws; option is used only to name the culprit
    /// in the message.
    /// </summary>
    private static (int, int) ParseSize(string value, string option)
    {
        // Either case of x divides the numbers. 800x600x2 gives three parts and is refused; 800x
        // gives an empty second part, which does not parse as a number.
        var parts = value.Split('x', 'X');
        // The length test must come first, as the next conditions index both parts.
        // NumberStyles.None allows digits only, so a sign or a space, as in 800x+600, is refused.
        // The smallest and largest sizes themselves are accepted.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= HoleFeast.Desktop.Settings.WindowPlacement.MinWidth && h >= HoleFeast.Desktop.Settings.WindowPlacement.MinHeight && w <= 16384 && h <= 16384)
            return (w, h);
        // The minimums come from WindowPlacement, but 16384 is typed both here and in the
        // condition above, so the two must change together.
        throw new ArgumentException($"{option} takes a size such as 540x960, at least {HoleFeast.Desktop.Settings.WindowPlacement.MinWidth}x{HoleFeast.Desktop.Settings.WindowPlacement.MinHeight} and at most 16384x16384, not '{value}'.");
    }
}
