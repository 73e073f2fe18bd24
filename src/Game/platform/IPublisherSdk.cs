namespace HoleFeast.Game.Platform;

/// <summary>
/// The publisher's analytics SDK as the game sees it: initialised once by the loader, a ready signal,
/// and the three level notifications with the saved 0-based level number.
/// </summary>
public interface IPublisherSdk
{
    bool IsReady { get; }

    /// <summary>Calls <paramref name="listener"/> once, when the SDK is ready (at once if it already is).</summary>
    void AddReadyListener(Action listener);

    void Initialize(PublisherSdkSettings settings);

    void LevelStarted(int level);
    void LevelCompleted(int level);
    void LevelFailed(int level);
}
