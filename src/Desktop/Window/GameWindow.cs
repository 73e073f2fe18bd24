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
    private ScenePass? _pass;
    private bool _smoothingMayGo;
    private bool _multisampled;
    private FrameBudget? _budget;
    private HoleFeast.Engine.Scenes.Scene? _releasedScene;
    private int _framesInScene;

    /// <summary>
    /// The first frame makes most of what the game keeps (the engine's first update, the 3D pass's meshes and shader
    /// programs, the interface's textures), each step on top of the last one's scratch: the memory is given back
    /// after each, so the start's peak is what the frame keeps rather than the sum of its steps.
    /// </summary>
    private bool _firstFrame = true;

    /// <summary>What the off-screen picture was last drawn of: the scene, the camera, the window and the pass's settings.</summary>
    private readonly record struct PictureKey(HoleFeast.Engine.Scenes.Scene Scene, CameraPose Pose, int Width, int Height, float Scale, bool Smoothing, int SceneLoads);

    private PictureKey? _picture;
    private int _sceneLoads;

    /// <summary>
    /// Whether the last frame showed the 3D picture of the frame before it again: while the game is paused the world
    /// stands still (its clock does not run), and with the camera, the window and the pass's settings the same, the
    /// picture is too, so only the interface over it is drawn again. The frame budget does not count such frames.
    /// </summary>
    public bool KeptPicture { get; private set; }
    private bool _placedByOptions;

    /// <summary>Frames a newly loaded scene runs before the memory its load no longer needs is given back.</summary>
    public const int SceneSettleFrames = 30;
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

    /// <summary>Records every frame's input (--record); the window tells it each frame's camera time step.</summary>
    public Replays.ReplayRecorder? Recorder { get; set; }

    /// <summary>Plays a recording's frames in place of the devices and the clock (--replay); the window closes when it is over.</summary>
    public Replays.ReplayPlayer? Replay { get; set; }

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

    /// <summary>
    /// When true (the default) <see cref="Run"/> fits the frame to the display's rate (<see cref="FrameBudget"/>); the
    /// gallery switches it off, so that a view always shows its piece at the window's full size and smoothing.
    /// </summary>
    public bool FitsFrameBudget { get; set; } = true;

    /// <summary>Real seconds each shown frame took, for the frame-time report.</summary>
    public List<double> FrameSeconds { get; } = new();

    /// <summary>Times the parts of every frame when set (--frame-phases).</summary>
    internal Diagnostics.FramePhases? Phases
    {
        get => _phases;
        set
        {
            _phases = value;
            if (_interface != null) _interface.DescribesShown = value != null;
        }
    }

    private Diagnostics.FramePhases? _phases;

    /// <summary>
    /// Opens the window; null with <paramref name="error"/> set when no window can be had. <paramref name="probe"/> is
    /// the display's answer asked for ahead (<see cref="DisplayProbe.Begin"/>); without one the display is asked now.
    /// </summary>
    /// <param name="smoothingMayGo">The smoothing is the default one: the frame budget may drop it (<see cref="FrameBudget"/>).</param>
    public static GameWindow? Open(GameRuntime runtime, string? screenshotFolder, out string? error, EdgeSmoothingMode smoothing = EdgeSmoothingMode.Fxaa,
        bool smoothingMayGo = false, Task<DisplayProbe.Answer>? probe = null)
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
        window._pass = new ScenePass(smoothing == EdgeSmoothingMode.Fxaa);
        window._smoothingMayGo = smoothingMayGo;
        window._multisampled = smoothing == EdgeSmoothingMode.Msaa;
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

    /// <summary>
    /// The window's size and full screen as the command line asks (<c>--window WxH</c>, <c>--fullscreen</c>), over the
    /// saved ones for this run: a size leaves full screen, and the size and place at the close are then not saved.
    /// </summary>
    public void PlaceAsAsked((int Width, int Height)? size, bool fullscreen)
    {
        if (size is var (w, h))
        {
            if (WindowPlacement.IsFullScreen) Raylib.ToggleBorderlessWindowed();
            var (mw, mh) = (Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
            var (fw, fh) = WindowPlacement.Fit(w, h, mw, mh);
            Raylib.SetWindowSize(fw, fh);
            _placedByOptions = true;
        }
        if (fullscreen)
        {
            if (!WindowPlacement.IsFullScreen) Raylib.ToggleBorderlessWindowed();
            _placedByOptions = true;
        }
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
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        DisplayRate = rate > 0 ? rate : FrameCap.FallbackRate;
        _frameCap = CapFrameRate ? new FrameCap(rate) : null;
        _budget = CapFrameRate && FitsFrameBudget ? new FrameBudget(1.0 / DisplayRate, _pass!.Smoothing, mayScale: !_multisampled, _smoothingMayGo) : null;
        (int Width, int Height) size = default;
        // The content's load and the first scene's build leave their garbage: gone before the first frame adds its own.
        StartupMemory.Release();
        _runtime.Scenes.SceneLoaded += _ =>
        {
            _framesInScene = 0;
            _sceneLoads++;
            _budget?.SceneLoaded();
        };
        while (!Raylib.WindowShouldClose() && !_quitRequested && StopRequested?.Invoke() != true)
        {
            double now = clock.Elapsed.TotalSeconds;
            // A frame that kept the last 3D picture says nothing about what drawing one costs.
            if (frame > 0 && _budget != null && !KeptPicture) FitToBudget(now - last);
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
            Phases?.BeginFrame(frame);

            // A Quit asked for in this frame ends the loop at once: the frame is not drawn (on a slow renderer that
            // alone takes a good part of a second).
            if (!UpdateAndDraw(frame == 1 ? 1f / 60f : dt, dt)) break;

            bool lastFrame = maxFrames.HasValue && frame >= maxFrames.Value;
            bool capture = _screenshotAsked;
            if (capture) TakeNumberedScreenshot();
            if (lastFrame && screenshotPath != null && !TakeScreenshot(screenshotPath)) exitCode = 1;
            FrameDrawn?.Invoke(frame);
            Raylib.EndDrawing();
            Phases?.Mark("display");
            Phases?.EndFrame($"{_runtime.Scenes.ActiveScene?.Name}, {_pass!.Scale * 100:0} %{(_pass.Smoothing ? " smoothed" : "")}; {_interface?.LastShown}", $"{_runtime.Scenes.ActiveScene?.Name}; {_interface?.LastPanels}");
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
            else if (_releasedScene != null && _releasedScene == _runtime.Scenes.ActiveScene) StartupMemory.CollectPlayGarbage();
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

    /// <summary>
    /// Gives back what a load no longer needs (its garbage, the native heap's free pages), as the running game does
    /// after its first frame and once each scene has settled; benchmarks call it after their set-up, so that they
    /// measure the frame on the heap the game plays on.
    /// </summary>
    public static void ReleaseLoadMemory() => StartupMemory.Release();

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
        if (UpdateAndDraw(dt, dt)) Raylib.EndDrawing();
    }

    /// <summary>
    /// Input, the engine's frame, the camera, sound and drawing, up to the point where the frame is shown; false, with
    /// nothing drawn, when the game asked to quit during the frame.
    /// </summary>
    private bool UpdateAndDraw(float engineDt, float realDt)
    {
        _runtime.Screen.Width = Raylib.GetScreenWidth();
        _runtime.Screen.Height = Raylib.GetScreenHeight();
        _input.Read(_runtime.Input);
        foreach (var feeder in InputFeeders) feeder.Feed(_runtime);
        // A replay's frames take the devices' place, and their time steps the clock's.
        bool runFrame = true;
        if (Replay != null && !Replay.Next(_runtime, out engineDt, out realDt))
        {
            runFrame = false;
            _quitRequested = true;
        }
        if (Recorder != null) Recorder.CameraDt = realDt;
        // Read from the engine's keys, which hold the taps raylib's queue kept (a quick tap is up again by the time
        // raylib's own pressed test looks), and before the frame, which clears them.
        _screenshotAsked = _runtime.Input.IsKeyPressed(EngineKey.F12);
        if (_runtime.Input.IsKeyPressed(EngineKey.F11)) ToggleFullscreen();

        bool quitAsked = _quitRequested;
        // Paused before the frame and still after it: nothing in the world moved.
        bool stillBefore = _runtime.Time.TimeScale == 0f;
        if (runFrame) _runtime.Frame(engineDt);
        // The game's own Quit during this frame (the pause panel's): nothing more to draw.
        if (_quitRequested && !quitAsked) return false;
        var scene = _runtime.ActiveScene;
        var pose = Rig.Update(scene, runFrame ? realDt : 0f);
        _audio!.Update(scene, pose.Position);
        _music?.Update();
        Phases?.Mark("engine");
        if (_firstFrame) StartupMemory.Release();

        if (Draw3D) _drawer!.PrepareTexts(scene);
        KeptPicture = false;
        if (_pass!.OffScreen && Draw3D)
        {
            // The 3D pass goes through an off-screen picture (smoothed, drawn smaller); the interface is drawn over it
            // afterwards at the window's size, untouched.
            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            var picture = new PictureKey(scene, pose, width, height, _pass.Scale, _pass.Smoothing, _sceneLoads);
            if (stillBefore && _runtime.Time.TimeScale == 0f && _picture == picture)
            {
                // The game is paused and the world stood still through this frame: the last picture is this one.
                KeptPicture = true;
                Phases?.Mark("3D pass");
            }
            else
            {
                var (w, h) = _pass.Begin(width, height);
                Raylib.ClearBackground(RenderSpace.ToRaylib(SceneDrawer.SkyOf(scene)));
                _drawer!.Draw(scene, pose, w, h);
                Phases?.Mark("3D pass");
                if (_firstFrame) StartupMemory.Release();
                _pass.End();
                _picture = picture;
            }
            Raylib.BeginDrawing();
            _pass.Present(width, height);
            Phases?.Mark(_pass.Scale >= 1f ? "smoothing" : _pass.Smoothing ? "smoothing and stretch" : "stretch");
        }
        else
        {
            _pass.ReleasePictures();
            _picture = null;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(RenderSpace.ToRaylib(SceneDrawer.SkyOf(scene)));
            if (Draw3D) _drawer!.Draw(scene, pose, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            Phases?.Mark("3D pass");
            if (_firstFrame) StartupMemory.Release();
        }
        foreach (var overlay in Overlays)
        {
            try { overlay.Draw(_runtime); }
            catch (Exception e) { _runtime.Log.Exception(e, overlay); }
        }
        Phases?.Mark(Diagnostics.FramePhases.InterfacePhase);
        _firstFrame = false;
        if (_interface != null && Phases != null)
        {
            Phases.CountTextureChanges(_interface.TextureChanges);
            Phases.CountOutlineTargets(_interface.OutlineTargets);
        }
        return true;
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
        // The window's size and place as it goes to full screen are the ones to come back to at the next start (the
        // player's own switch: from here on the placement is theirs, whatever the command line asked).
        if (_settings != null && !_placedByOptions) WindowPlacement.Capture(_settings.Settings);
        _placedByOptions = false;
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
        // Where the player left the window is read while it is still open, and saved after it has gone (not a size
        // or full screen that only the command line asked for).
        if (_settings != null && !_placedByOptions) WindowPlacement.Capture(_settings.Settings);
        // The window goes first, so a Quit is answered at once; the save, which waits for the disk to take the file
        // (seconds on a busy disk), comes after it.
        _music?.Dispose();
        _audio?.Dispose();
        _interface?.Dispose();
        _input.Dispose();
        _drawer?.Dispose();
        _pass?.Dispose();
        Raylib.CloseWindow();
        ClearRaylibCaptures(removeFolder: true);
        _settings?.Save();
        _runtime.Shutdown();
    }
}
