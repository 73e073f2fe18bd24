using HoleFeast.Game.Platform;

namespace HoleFeast.Game.Core;

/// <summary>
/// The loader scene's component: starts the publisher SDK and moves on to the main stage when the SDK
/// reports ready, or after <see cref="MaxWaitSeconds"/> at the latest; whichever comes first, once.
/// </summary>
public sealed class NextSceneLoader : Component
{
    public const float MaxWaitSeconds = 5f;

    private bool _loading;

    /// <summary>Seconds since the loader woke, for the splash's progress bar.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True once the move to the next scene was asked for.</summary>
    public bool IsLoading => _loading;

    protected override void Awake()
    {
        var sdk = PublisherSdk.Instance;
        sdk.AddReadyListener(OnVelvornReady);
        sdk.Initialize(PublisherSdkSettings.Default);
        Invoke(OnVelvornReady, MaxWaitSeconds);
    }

    protected override void Update() => Elapsed += Time.DeltaTime;

    public void OnVelvornReady()
    {
        // A signal after the loader has gone, or a second signal, does nothing.
        if (_loading || IsDestroyed || GameObject.IsDestroyed || Scene.IsUnloaded) return;
        _loading = true;
        Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveSceneIndex + 1);
    }
}
