using HoleFeast.Engine.Runtime;

namespace HoleFeast.Desktop.Replays;

/// <summary>
/// Records the input of every frame a runtime runs (<see cref="GameRuntime.FrameStarting"/>, where the host has set
/// the frame's input and screen) into a <see cref="ReplayWriter"/>, with the state's fingerprint every
/// <see cref="ReplayFile.CheckEvery"/> frames. The window tells it the camera's time step of each frame.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly ReplayWriter _writer;
    private readonly GameRuntime _runtime;
    private bool _ended;

    public ReplayRecorder(GameRuntime runtime, string path, ReplayHeader header)
    {
        _runtime = runtime;
        _writer = new ReplayWriter(path, header);
        runtime.FrameStarting = OnFrame;
    }

    public string Path => _writer.Path;

    /// <summary>The camera's time step of the frame about to run (the window's real time); null: the frame's own.</summary>
    public float? CameraDt { get; set; }

    private void OnFrame(float dt)
    {
        var scene = _runtime.Scenes.ActiveScene;
        ulong? print = _writer.Frames % ReplayFile.CheckEvery == 0 && scene != null ? scene.Fingerprint() : null;
        _writer.Frame(new ReplayFrame(dt, CameraDt ?? dt, _runtime.Screen.Width, _runtime.Screen.Height, _runtime.Input.Capture(), print));
    }

    /// <summary>Writes the end line (once); the outcome in words is returned too.</summary>
    public string End()
    {
        var outcome = ReplayOutcome.Describe(_runtime);
        if (_ended) return outcome;
        _ended = true;
        _runtime.FrameStarting = null;
        _writer.End(_runtime.Scenes.ActiveScene?.Fingerprint() ?? 0, outcome);
        return outcome;
    }

    public void Dispose()
    {
        End();
        _writer.Dispose();
    }
}
