/*
 * Stands in for the publisher SDK in tests: calls land in Calls as short texts in order, such as
 * "started 3", and readiness comes only from BecomeReady, not from Initialize.
 */
using HoleFeast.Game.Platform;

namespace HoleFeast.Game.Tests.Support;

/// <summary>A publisher SDK that records its calls and reports ready only when told.</summary>
public sealed class RecordingPublisherSdk : IPublisherSdk
{
    private readonly List<Action> _listeners = new();

    public List<string> Calls { get; } = new();
    public bool IsReady { get; private set; }

    public void AddReadyListener(Action listener)
    {
        if (IsReady) listener();
        else _listeners.Add(listener);
    }

    public void Initialize(PublisherSdkSettings settings) => Calls.Add("init");

    public void BecomeReady()
    {
        // Set before the loop, so a listener that registers another has it run at once instead of
        // changing the list being walked.
        IsReady = true;
        foreach (var l in _listeners) l();
        _listeners.Clear();
    }

    public void LevelStarted(int level) => Calls.Add($"started {level}");
    public void LevelCompleted(int level) => Calls.Add($"completed {level}");
    public void LevelFailed(int level) => Calls.Add($"failed {level}");
}
