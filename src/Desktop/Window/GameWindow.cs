using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using HoleFeast.Desktop.Drawing;
using HoleFeast.Desktop.Interface;
using HoleFeast.Desktop.Settings;
using HoleFeast.Desktop.Sound;
using HoleFeast.Engine.Cameras;
using HoleFeast.Engine.Runtime;
using Raylib_cs;
using EngineKey = HoleFeast.Engine.Input.Key;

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
    private readonly ScreenshotFolder _screenshotFolder;
    private SceneDrawer? _drawer;
    private AudioBackend? _audio;
    private MusicBackend? _music;
    private InterfaceLayer? _interface;
    private readonly InputReader _input = new();
    private EdgeSmoothing? _smoothing;
    private bool _smoothingFitsBudget;
    private FrameCap? _frameCap;
    private EdgeSmoothingMode _openedSmoothing;
    private SettingsFile? _settings;
    private bool _open;
    private bool _quitRequested;
    private bool _screenshotAsked;

    private GameWindow(GameRuntime runtime, string? screenshotFolder)
    {
        _runtime = runtime;
        _screenshotFolder = new ScreenshotFolder(screenshotFolder);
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

    /// <summary>The music player, or null without a sound device.</summary>
    internal MusicBackend? Music => _music;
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

    /// <summary>Real seconds each shown frame took, for the frame-time report.</summary>
    public List<double> FrameSeconds { get; } = new();

    /// <summary>
    /// Opens the window; null with <paramref name="error"/> set when no window can be had. <paramref name="probe"/> is
    /// the display's answer asked for ahead (<see cref="DisplayProbe.Begin"/>); without one the display is asked now.
    /// </summary>
    public static GameWindow? Open(GameRuntime runtime, string? screenshotFolder, out string? error, EdgeSmoothingMode smoothing = EdgeSmoothingMode.Fxaa,
        bool smoothingFitsBudget = false, Task<DisplayProbe.Answer>? probe = null)
    {
        var answer = probe?.GetAwaiter().GetResult() ?? new DisplayProbe.Answer(DisplayProbe.Open(out var reason), reason);
        error = answer.Reason;
        // The probe's connection stays open until the window has its own, so the X server never resets in between.
        using (answer.Hold)
        {
            if (error != null) return null;
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (smoothing == EdgeSmoothingMode.Msaa ? ConfigFlags.Msaa4xHint : 0));
            InitWindowAwayFromWorkingFolder();
        }
        if (!Raylib.IsWindowReady())
        {
            error = "the window could not be opened (no usable display or OpenGL 3.3 driver)";
            return null;
        }
        SetIcon();
        Raylib.SetWindowMinSize(270, 480);
        // Escape belongs to the game; the window closes from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        var window = new GameWindow(runtime, screenshotFolder) { _open = true };
        window._drawer = new SceneDrawer(runtime.Log);
        window._openedSmoothing = smoothing;
        if (smoothing == EdgeSmoothingMode.Fxaa) window._smoothing = new EdgeSmoothing();
        window._smoothingFitsBudget = smoothingFitsBudget;
        window._audio = AudioBackend.Open(runtime.Log);
        if (window._audio.Enabled) window._music = MusicBackend.Open(runtime.Music, runtime.Log);
        window.Overlays.Add(new ScreenParticleDrawer(window._drawer.ParticleDot));
        window._interface = new InterfaceLayer(runtime);
        window.Overlays.Insert(0, window._interface);
        return window;
    }

    /// <summary>
    /// The saved settings of the window: it is put where they say now, and they follow the player's full-screen toggle,
    /// the smoothing chosen on the pause panel, and, as the window closes, its size and place.
    /// </summary>
    public void UseSettings(SettingsFile settings)
    {
        _settings = settings;
        WindowPlacement.Apply(settings.Settings);
    }

    /// <summary>The game's own icon (painted in code) on the window: its title bar and the task bar show it.</summary>
    private static unsafe void SetIcon()
    {
        var icon = HoleFeast.Game.Content.Icons.WindowIcon.Sprite;
        fixed (byte* pixels = icon.Pixels)
        {
            // The window library copies the pixels, so the sprite's own array serves for the call.
            var image = new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>Runs until the window closes or <paramref name="maxFrames"/> have been shown; returns the exit code.</summary>
    public int Run(int? maxFrames, string? screenshotPath)
    {
        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        int frame = 0;
        int exitCode = 0;
        _frameCap = CapFrameRate ? new FrameCap(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) : null;
        while (!Raylib.WindowShouldClose() && !_quitRequested && StopRequested?.Invoke() != true)
        {
            double now = clock.Elapsed.TotalSeconds;
            if (_frameCap != null && frame > 0)
            {
                bool decided = _frameCap.Decided;
                _frameCap.Observe(now - last);
                if (!decided && _frameCap.Decided) FitSmoothingToBudget(_frameCap);
                now = WaitOut(clock, last, _frameCap);
            }
            float dt = (float)Math.Min(now - last, MaxFrameSeconds);
            last = now;
            if (frame > 0 && RecordFrameTimes) FrameSeconds.Add(dt);
            frame++;

            UpdateAndDraw(frame == 1 ? 1f / 60f : dt, dt);

            bool lastFrame = maxFrames.HasValue && frame >= maxFrames.Value;
            bool capture = _screenshotAsked;
            if (capture) TakeNumberedScreenshot();
            if (lastFrame && screenshotPath != null && !TakeScreenshot(screenshotPath)) exitCode = 1;
            FrameDrawn?.Invoke(frame);
            Raylib.EndDrawing();
            if (capture) ClearRaylibCaptures(removeFolder: false);
            FramePresented?.Invoke(frame);
            if (lastFrame) break;
            if (frame == 1) StartupMemory.Release();
        }
        return exitCode;
    }

    /// <summary>
    /// The default smoothing stays on only while it fits: when the first frames (their median) take longer than the display's
    /// interval (a slow software renderer), the smoothing pass goes, once, with a line in the log. Asked for by name
    /// (<c>--smoothing fxaa</c>), it stays.
    /// </summary>
    private void FitSmoothingToBudget(FrameCap cap)
    {
        if (!_smoothingFitsBudget || _smoothing == null || !cap.OverBudget) return;
        _smoothing.Dispose();
        _smoothing = null;
        _runtime.Log.Log($"Edge smoothing turned off: frames take {cap.WatchedMedianSeconds * 1000:0.0} ms against the display's {cap.IntervalSeconds * 1000:0.0} ms (--smoothing fxaa keeps it).");
    }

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
        // Read from the engine's keys, which hold the taps raylib's queue kept (a quick tap is up again by the time
        // raylib's own pressed test looks), and before the frame, which clears them.
        _screenshotAsked = _runtime.Input.IsKeyPressed(EngineKey.F12);
        if (_runtime.Input.IsKeyPressed(EngineKey.F11)) ToggleFullscreen();

        _runtime.Frame(engineDt);
        var scene = _runtime.ActiveScene;
        var pose = Rig.Update(scene, realDt);
        _audio!.Update(scene, pose.Position);
        _music?.Update();

        if (Draw3D) _drawer!.PrepareTexts(scene);
        if (_smoothing != null && Draw3D)
        {
            // The 3D pass goes through the smoothing pass; the interface is drawn over it afterwards, untouched.
            _smoothing.Begin(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.ClearBackground(RenderSpace.ToRaylib(SceneDrawer.SkyOf(scene)));
            _drawer!.Draw(scene, pose, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            _smoothing.End();
            Raylib.BeginDrawing();
            _smoothing.Present();
        }
        else
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RenderSpace.ToRaylib(SceneDrawer.SkyOf(scene)));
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

    private static void InitWindowAwayFromWorkingFolder()
    {
        string before = Environment.CurrentDirectory;
        try
        {
            s_raylibScratch = Directory.CreateTempSubdirectory("holefeast-raylib-").FullName;
            Environment.CurrentDirectory = s_raylibScratch;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { /* then they land where we are */ }
        try { Raylib.InitWindow(DefaultWidth, DefaultHeight, Title); }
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
    public bool TakeScreenshot(string path) => TakeScreenshot(path, newFileOnly: false);

    private bool TakeScreenshot(string path, bool newFileOnly)
    {
        var error = ScreenshotWriter.Write(path, newFileOnly);
        if (error != null) _runtime.Log.Error(error);
        else _runtime.Log.Log($"Screenshot written to {Path.GetFullPath(path)}");
        return error == null;
    }

    /// <summary>F12: a picture of the frame in the data folder's screenshot folder, a new file each time.</summary>
    private void TakeNumberedScreenshot()
    {
        if (_screenshotFolder.NextPath(out var refusal) is { } path) TakeScreenshot(path, newFileOnly: true);
        else if (refusal != null) _runtime.Log.Error(refusal);
    }

    /// <summary>The game's Quit: the loop ends after this frame, and closing the window saves the progress.</summary>
    public void Quit() => _quitRequested = true;

    public void ToggleFullScreen() => ToggleFullscreen();

    private void ToggleFullscreen()
    {
        // The window's size and place as it goes to full screen are the ones to come back to at the next start.
        if (_settings != null) WindowPlacement.Capture(_settings.Settings);
        // Borderless full screen keeps the desktop's resolution and switches back cleanly.
        Raylib.ToggleBorderlessWindowed();
        if (_settings == null) return;
        _settings.Settings.FullScreen = WindowPlacement.IsFullScreen;
        _settings.Save();
    }

    public bool IsFullScreen => WindowPlacement.IsFullScreen;

    /// <summary>The smoothing as chosen (the saved choice, else the one this run opened with), and when it takes effect.</summary>
    public string SmoothingSetting
    {
        get
        {
            var chosen = _settings?.Settings.Smoothing ?? _openedSmoothing;
            return SmoothingName(chosen) + (chosen != _openedSmoothing ? " (next start)" : "");
        }
    }

    /// <summary>The next smoothing (post pass, multisampling, off) is saved; the window takes it at the next start.</summary>
    public void NextSmoothing()
    {
        if (_settings == null) return;
        var chosen = _settings.Settings.Smoothing ?? _openedSmoothing;
        _settings.Settings.Smoothing = chosen switch
        {
            EdgeSmoothingMode.Fxaa => EdgeSmoothingMode.Msaa,
            EdgeSmoothingMode.Msaa => EdgeSmoothingMode.Off,
            _ => EdgeSmoothingMode.Fxaa,
        };
        _settings.Save();
    }

    public static string SmoothingName(EdgeSmoothingMode mode) => mode switch
    {
        EdgeSmoothingMode.Fxaa => "FXAA",
        EdgeSmoothingMode.Msaa => "MSAA 4x",
        _ => "Off",
    };

    public void Dispose()
    {
        if (!_open) return;
        _open = false;
        // Where the player left the window is read while it is still open, and saved after it has gone.
        if (_settings != null) WindowPlacement.Capture(_settings.Settings);
        // The window goes first, so a Quit is answered at once; the save, which waits for the disk to take the file
        // (seconds on a busy disk), comes after it.
        _music?.Dispose();
        _audio?.Dispose();
        _interface?.Dispose();
        _input.Dispose();
        _drawer?.Dispose();
        _smoothing?.Dispose();
        Raylib.CloseWindow();
        ClearRaylibCaptures(removeFolder: true);
        _settings?.Save();
        _runtime.Shutdown();
    }
}
