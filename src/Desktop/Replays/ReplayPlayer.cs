using System.Globalization;
using HoleFeast.Engine.Runtime;

namespace HoleFeast.Desktop.Replays;

/// <summary>
/// Plays a replay's frames into a runtime: before each frame the recorded screen and input take the devices' place
/// and the recorded time steps are the frame's. Where the game's state differs from the fingerprint the recording
/// took at the same frame, the replay stops and says where.
/// </summary>
public sealed class ReplayPlayer
{
    private readonly ReplayFile.Contents _replay;
    private int _next;

    public ReplayPlayer(ReplayFile.Contents replay) => _replay = replay;

    public ReplayHeader Header => _replay.Header;
    public int FramesPlayed => _next;
    public int TotalFrames => _replay.Frames.Count;
    public bool Finished => _next >= _replay.Frames.Count;

    /// <summary>Why the replay stopped matching the recording, or null while it matches.</summary>
    public string? Mismatch { get; private set; }

    /// <summary>Sets up the next frame; false when the replay is over or stopped matching.</summary>
    public bool Next(GameRuntime runtime, out float dt, out float cameraDt)
    {
        dt = cameraDt = 0f;
        if (Mismatch != null || Finished) return false;
        var frame = _replay.Frames[_next];
        if (frame.Fingerprint is ulong expected && runtime.Scenes.ActiveScene is { } scene && scene.Fingerprint() != expected)
        {
            Mismatch = string.Create(CultureInfo.InvariantCulture,
                $"the replay stops matching the recording at frame {_next + 1} of {_replay.Frames.Count} ({runtime.Time.UnscaledTimeAsDouble:0.00} s in, {scene.Name}): the game's state there is not the one recorded");
            return false;
        }
        runtime.Screen.Width = frame.Width;
        runtime.Screen.Height = frame.Height;
        runtime.Input.Restore(frame.Input);
        dt = frame.Dt;
        cameraDt = frame.CameraDt;
        _next++;
        return true;
    }

    /// <summary>After the last frame: how the run ended against how the recording says it ended (null when they agree).</summary>
    public string? CheckEnd(GameRuntime runtime)
    {
        if (Mismatch != null) return Mismatch;
        if (_replay.End is not { } end)
            return "the recording stops without its end line (the recorded run ended abruptly), so its outcome cannot be compared";
        // Where everything stands and how the run stands in words (the saved level and coins): both as recorded.
        var outcome = ReplayOutcome.Describe(runtime);
        if ((runtime.Scenes.ActiveScene?.Fingerprint() ?? 0) != end.Fingerprint || outcome != end.Outcome)
            Mismatch = string.Create(CultureInfo.InvariantCulture, $"the replay plays all {end.Frames} frames but ends elsewhere than the recording ({outcome}, where the recording ends {end.Outcome})");
        return Mismatch;
    }

    public string RecordedOutcome => _replay.End?.Outcome ?? "";
}
