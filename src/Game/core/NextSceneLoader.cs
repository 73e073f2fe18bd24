using HoleFeast.Game.Platform;

namespace HoleFeast.Game.Core;

/// <summary>
/// The loader scene's component: starts the publisher SDK and moves on to the main stage when the SDK
/// reports ready, or after <see cref="MaxWaitSeconds"/> at the latest; whichever comes first, once.
/// A ready signal that comes before <see cref="minimumShowSeconds"/> is kept until then, so the splash is seen.
/// </summary>
public sealed class NextSceneLoader : Component
{
    public const float MaxWaitSeconds = 5f;

    /// <summary>The shortest time the splash stays up (scene data); 0 moves on at the first signal.</summary>
    public float minimumShowSeconds;

    private bool _loading;
    private bool _signalled;

    /// <summary>Seconds since the loader woke, for the splash's progress bar.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the move to the next scene was asked for.</summary>
    public bool IsLoading => _loading;

    /// <summary>True once a signal to move on has come, even if the splash is still held.</summary>
    public bool IsSignalled => _signalled;

    protected override void Awake()
    {
        var sdk = PublisherSdk.Instance;
        sdk.AddReadyListener(OnVelvornReady);
        sdk.Initialize(PublisherSdkSettings.Default);
        Invoke(OnVelvornReady, MaxWaitSeconds);
    }

    protected override void Update()
    {
        Elapsed += Time.DeltaTime;
        if (_signalled && !_loading && Elapsed >= minimumShowSeconds) LoadNext();
    }

    public void OnVelvornReady()
    {
        // A signal after the loader has gone, or a second signal, does nothing.
        if (_loading || IsDestroyed || GameObject.IsDestroyed || Scene.IsUnloaded) return;
        _signalled = true;
        if (Elapsed >= minimumShowSeconds) LoadNext();
    }

    private void LoadNext()
    {
        _loading = true;
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneIndex + 1);
    }
}
