using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Desktop.Interface;
using HoleFeast.Desktop.Sound;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Runtime;
using Raylib_cs;

namespace HoleFeast.Desktop.Window;

/// <summary>
/// The game's window and frame loop: reads input into the engine, runs the engine's frame with the real frame time,
/// updates the camera rig, draws the 3D pass and then every overlay drawer, and saves the store when the window closes.
/// </summary>
public sealed class GameWindow : IDisposable, HoleFeast.Game.Platform.IAppWindow
{
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public const string Title = "HoleFeast";

    /// <summary>Longest frame time handed to the engine; a longer stall (a dragged window, a breakpoint) counts as this.</summary>
    public const float MaxFrameSeconds = 0.25f;

    private readonly GameRuntime _runtime;
    private readonly string _screenshotFolder;
    private SceneDrawer? _drawer;
    private AudioBackend? _audio;
    private InterfaceLayer? _interface;
    private readonly InputReader _input = new();
    private ScenePass? _pass;
    private bool _smoothingMayGo;
    private bool _multisampled;
    private FrameCap? _frameCap;
    private FrameBudget? _budget;
    private HoleFeast.Engine.Scenes.Scene? _releasedScene;
    private int _framesInScene;

    /// <summary>Frames a newly loaded scene runs before the memory its load no longer needs is given back.</summary>
    public const int SceneSettleFrames = 30;
    private bool _open;
    private bool _quitRequested;

    private GameWindow(GameRuntime runtime, string screenshotFolder)
    {
        _runtime = runtime;
        _screenshotFolder = screenshotFolder;
    }

    /// <summary>
    /// Drawn after the 3D pass, in order. It starts with the screen-particle drawer; the interface inserts its drawer
    /// before that one (<c>Overlays.Insert(0, ...)</c>) so interface particles show over the interface.
    /// </summary>
    public List<IOverlayDrawer> Overlays { get; } = new();

    /// <summary>A stick held in place of the devices' steering (benchmarks, recordings); null for the devices.</summary>
    public Vector2? ScriptedSteer
    {
        get => _input.ScriptedSteer;
        set => _input.ScriptedSteer = value;
    }

    /// <summary>Run after the devices are read, before the engine's frame (developer keys and the like).</summary>
    public List<IInputFeeder> InputFeeders { get; } = new();

    /// <summary>Runs after each frame has been drawn, before it is shown, with the frame's number (from 1): a
    /// <see cref="TakeScreenshot"/> here captures the frame.</summary>
    public event Action<int>? FrameDrawn;

    /// <summary>Runs after each frame has been drawn and shown, with the frame's number (from 1).</summary>
    public event Action<int>? FramePresented;

    public GameRuntime Runtime => _runtime;
    public CameraRig Rig => CameraRig.For(_runtime);

    /// <summary>Draw calls of the last frame's 3D pass.</summary>
    public int LastDrawCalls => _drawer?.DrawCalls ?? 0;

    /// <summary>When false the 3D pass is skipped (the frame is cleared only), to measure what drawing costs.</summary>
    public bool Draw3D { get; set; } = true;

    /// <summary>When true, <see cref="FrameSeconds"/> records every frame (the --bench-objects report); off in play, so a long session does not keep growing the list.</summary>
    public bool RecordFrameTimes { get; set; }

    /// <summary>Asked before every frame; true ends the loop as the close button does (Ctrl+C, SIGTERM).</summary>
    public Func<bool>? StopRequested { get; set; }

    /// <summary>
    /// When true (the default) <see cref="Run"/> holds the frame rate to the display's where vsync does not; the
    /// frame-time report and the benchmarks switch it off to see the whole cost.
    /// </summary>
    public bool CapFrameRate { get; set; } = true;

    /// <summary>Whether the frame cap found that vsync does not work here and now waits out each frame.</summary>
    public bool FrameRateCapped => _frameCap?.Capping ?? false;

    /// <summary>Real seconds each shown frame took, for the frame-time report.</summary>
    public List<double> FrameSeconds { get; } = new();

    /// <summary>
    /// Opens the window; null with <paramref name="error"/> set when no window can be had. <paramref name="probe"/> is
    /// the display's answer asked for ahead (<see cref="DisplayProbe.Begin"/>); without one the display is asked now.
    /// </summary>
    /// <param name="smoothingMayGo">The smoothing is the default one: the frame budget may drop it (<see cref="FrameBudget"/>).</param>
    /// <param name="size">The window's size in pixels; null for <see cref="DefaultWidth"/> x <see cref="DefaultHeight"/>.</param>
    /// <param name="fullscreen">Start in (borderless) full screen, as F11 switches to.</param>
    public static GameWindow? Open(GameRuntime runtime, string screenshotFolder, out string? error, EdgeSmoothingMode smoothing = EdgeSmoothingMode.Fxaa,
        bool smoothingMayGo = false, Task<DisplayProbe.Answer>? probe = null, (int Width, int Height)? size = null, bool fullscreen = false)
    {
        var answer = probe?.GetAwaiter().GetResult() ?? new DisplayProbe.Answer(DisplayProbe.Open(out var reason), reason);
        error = answer.Reason;
        // The probe's connection stays open until the window has its own, so the X server never resets in between.
        using (answer.Hold)
        {
            if (error != null) return null;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (smoothing == EdgeSmoothingMode.Msaa ? ConfigFlags.Msaa4xHint : 0));
            InitWindowAwayFromWorkingFolder(size ?? (DefaultWidth, DefaultHeight));
        }
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable display or OpenGL 3.3 driver)";
            return null;
        }
        Raylib.SetWindowMinSize(LaunchOptions.MinWindowWidth, LaunchOptions.MinWindowHeight);
        // Escape belongs to the game; the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow(runtime, screenshotFolder) { _open = true };
        window._drawer = new SceneDrawer(runtime.Log);
        window._pass = new ScenePass(smoothing == EdgeSmoothingMode.Fxaa);
        window._smoothingMayGo = smoothingMayGo;
        window._multisampled = smoothing == EdgeSmoothingMode.Msaa;
        if (fullscreen) ToggleFullscreen();
        window._audio = AudioBackend.Open(runtime.Log);
        window.Overlays.Add(new ScreenParticleDrawer(window._drawer.ParticleDot));
        window._interface = new InterfaceLayer(runtime);
        window.Overlays.Insert(0, window._interface);
        return window;
    }

    /// <summary>Runs until the window closes or <paramref name="maxFrames"/> have been shown; returns the exit code.</summary>
    public int Run(int? maxFrames, string? screenshotPath)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frame = 0;
        int exitCode = 0;
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        DisplayRate = rate > 0 ? rate : FrameCap.FallbackRate;
        _frameCap = CapFrameRate ? new FrameCap(rate) : null;
        _budget = CapFrameRate
            ? new FrameBudget(1.0 / (rate > 0 ? rate : FrameCap.FallbackRate), _pass!.Smoothing, mayScale: !_multisampled, _smoothingMayGo)
            : null;
        (int Width, int Height) size = default;
        _runtime.Scenes.SceneLoaded += _ => _framesInScene = 0;
        while (!Raylib.WindowShouldClose() && !_quitRequested && StopRequested?.Invoke() != true)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (frame > 0 && _budget != null) FitToBudget(now - last);
            if (_frameCap != null && frame > 0)
            {
                _frameCap.Observe(now - last);
                now = WaitOut(clock, last, _frameCap);
            }
            if (_budget != null && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) is var current && current != size)
            {
                // A resize or a switch to or from full screen: the budget is worked out again for the new size.
                size = current;
                _budget.Restart(size.Width, size.Height);
                FitToBudget(null);
            }
            float dt = (float)Math.Min(now - last, MaxFrameSeconds);
            last = now;
            if (frame > 0 && RecordFrameTimes) FrameSeconds.Add(dt);
            frame++;

            UpdateAndDraw(frame == 1 ? 1f / 60f : dt, dt);

            bool lastFrame = maxFrames.HasValue && frame >= maxFrames.Value;
            bool capture = Raylib.IsKeyPressed(KeyboardKey.F12);
            if (capture) TakeScreenshot(NextScreenshotPath());
            if (lastFrame && screenshotPath != null && !TakeScreenshot(screenshotPath)) exitCode = 1;
            FrameDrawn?.Invoke(frame);
            Raylib.EndDrawing();
            if (capture) ClearRaylibCaptures(removeFolder: false);
            FramePresented?.Invoke(frame);
            if (lastFrame) break;
            if (frame == 1) StartupMemory.Release();
            // A level's load leaves its garbage and the native heap's scratch behind; once it has settled they go,
            // so play runs on what the level keeps.
            if (_runtime.Scenes.ActiveScene is { } shown && shown != _releasedScene && ++_framesInScene >= SceneSettleFrames)
            {
                _releasedScene = shown;
                StartupMemory.Release();
            }
        }
        return exitCode;
    }

    /// <summary>
    /// Counts the last frame's work (null: none, after a restart) with the frame budget and takes on what it decides:
    /// the 3D pass's size and the smoothing, with the budget's line in the log.
    /// </summary>
    private void FitToBudget(double? frameSeconds)
    {
        if (frameSeconds is double seconds && _budget!.Observe(seconds) is { } line) _runtime.Log.Log(line);
        _pass!.Scale = _budget!.Scale;
        _pass.Smoothing = _budget.Smoothing;
    }

    /// <summary>The display's frames a second, as the running loop found it.</summary>
    public int DisplayRate { get; private set; } = FrameCap.FallbackRate;

    /// <summary>The share of the window's size the 3D pass is drawn at (the frame budget's choice).</summary>
    public float SceneScale => _pass?.Scale ?? 1f;

    /// <summary>Whether the 3D pass is smoothed now.</summary>
    public bool SmoothingOn => _pass?.Smoothing ?? false;

    /// <summary>Sleeps out what is left of the frame's interval when the cap is on; returns the time after the wait.</summary>
    private static double WaitOut(Stopwatch clock, double frameStart, FrameCap cap)
    {
        double wait = cap.WaitSeconds(clock.Elapsed.TotalSeconds - frameStart);
        // Sleep for the bulk (the scheduler may overshoot by a millisecond), then yield until the moment comes.
        if (wait > 0.002) Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0015));
        while (cap.WaitSeconds(clock.Elapsed.TotalSeconds - frameStart) > 0) Thread.Yield();
        return clock.Elapsed.TotalSeconds;
    }

    /// <summary>Runs and shows one frame of <paramref name="dt"/> seconds (benchmarks and tools drive the window this way).</summary>
    public void RunFrame(float dt)
    {
        UpdateAndDraw(dt, dt);
        Raylib.EndDrawing();
    }

    /// <summary>Input, the engine's frame, the camera, sound and drawing, up to the point where the frame is shown.</summary>
    private void UpdateAndDraw(float engineDt, float realDt)
    {
        _runtime.Screen.Width = Raylib.GetScreenWidth();
        _runtime.Screen.Height = Raylib.GetScreenHeight();
        _input.Read(_runtime.Input);
        foreach (var feeder in InputFeeders) feeder.Feed(_runtime);
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();

        _runtime.Frame(engineDt);
        var scene = _runtime.ActiveScene;
        var pose = Rig.Update(scene, realDt);
        _audio!.Update(scene, pose.Position);

        if (Draw3D) _drawer!.PrepareTexts(scene);
        if (_pass!.OffScreen && Draw3D)
        {
            // The 3D pass goes through an off-screen picture (smoothed, drawn smaller); the interface is drawn over it
            // afterwards at the window's size, untouched.
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var (w, h) = _pass.Begin(width, height);
            Raylib.ClearBackground(RenderSpace.ToRaylib(SceneDrawer.Sky));
            _drawer!.Draw(scene, pose, w, h);
            _pass.End();
            Raylib.BeginDrawing();
            _pass.Present(width, height);
        }
        else
        {
            _pass.ReleasePictures();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RenderSpace.ToRaylib(SceneDrawer.Sky));
            if (Draw3D) _drawer!.Draw(scene, pose, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        }
        foreach (var overlay in Overlays)
        {
            try { overlay.Draw(_runtime); }
            catch (Exception e) { _runtime.Log.Exception(e, overlay); }
        }
    }

    /// <summary>
    /// raylib also answers F12 with a capture of its own (screenshot000.png, counting from 0 every run) written to the
    /// working folder of the moment the window opens. Ours go to the data folder with a time stamp. raylib's are sent
    /// to a folder of this run's own, made with a fresh random name and only the player's access (never a fixed name
    /// under the temporary folder, which another user could make first, or fill with links, to have the game write
    /// wherever the player may write), emptied after every F12 and removed when the window closes.
    /// </summary>
    private static string? s_raylibScratch;

    private static void InitWindowAwayFromWorkingFolder((int Width, int Height) size)
    {
        string before = Environment.CurrentDirectory;
        try
        {
            s_raylibScratch = Directory.CreateTempSubdirectory("holefeast-raylib-").FullName;
            Environment.CurrentDirectory = s_raylibScratch;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* then they land where we are */ }
        try { Raylib.InitWindow(size.Width, size.Height, Title); }
        finally { Environment.CurrentDirectory = before; }
    }

    /// <summary>Removes raylib's own captures (and, when the window closes, their folder).</summary>
    private static void ClearRaylibCaptures(bool removeFolder)
    {
        if (s_raylibScratch is not { } folder) return;
        try
        {
            if (removeFolder) { Directory.Delete(folder, recursive: true); s_raylibScratch = null; }
            else foreach (var file in Directory.EnumerateFiles(folder)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* the next clear-up tries again */ }
    }

    /// <summary>Writes the frame being drawn as a PNG; false, with the error logged, when it cannot be written.</summary>
    public bool TakeScreenshot(string path)
    {
        var error = ScreenshotWriter.Write(path);
        if (error != null) _runtime.Log.Error(error);
        else _runtime.Log.Log($"Screenshot written to {Path.GetFullPath(path)}");
        return error == null;
    }

    private string NextScreenshotPath() => Path.Combine(_screenshotFolder,
        "holefeast-" + DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + ".png");

    /// <summary>The game's Quit: the loop ends after this frame, and closing the window saves the progress.</summary>
    public void Quit() => _quitRequested = true;

    public void ToggleFullScreen() => ToggleFullscreen();

    private static void ToggleFullscreen()
    {
        // Borderless full screen keeps the desktop's resolution and switches back cleanly.
        Raylib.ToggleBorderlessWindowed();
    }

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        _runtime.Shutdown();
        _audio?.Dispose();
        _interface?.Dispose();
        _input.Dispose();
        _drawer?.Dispose();
        _pass?.Dispose();
        Raylib.CloseWindow();
        ClearRaylibCaptures(removeFolder: true);
    }
}
