/*
 * Boots the game headless on its loader scene and checks when the main stage takes over: at the
 * SDK's ready signal or at five seconds, whichever comes first, and with a single load. Frames are
 * stepped by hand and times are read from the runtime's own clock. The splash test also follows
 * the progress bar up to the moment the scene is torn down.
 */
using HoleFeast.Game.Content.Scenes;
using HoleFeast.Game.Content;
using HoleFeast.Game.Core;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Core;

public class NextSceneLoaderTests : GameTest
{
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(null, 5f)]
    [InlineData(0f, LoaderSceneBuilder.MinimumShowSeconds)] // ready at once: on at once (the game holds the splash no longer)
    public void Main_stage_loads_once_on_the_first_of_ready_and_five_seconds(float? readyAfter, float expectedLoad)
    {
        var host = GameHost(Levels(1), GameBuildList.LoaderIndex);
        Assert.Equal(new[] { "init" }, Sdk.Calls);
        // Taken once the host is up, so the final check counts only the loads made inside the
        // loop.
        int loadsAtStart = host.Runtime.Scenes.LoadCount;

        float firstLoad = -1f;
        // The loop keeps running after the main stage appears, so a five-second limit still firing
        // after an early ready signal would show as a second load.
        for (int frame = 0; frame < 8 * 60; frame++)
        {
            // With null the pattern does not match and ready is never signalled, which leaves only
            // the time limit to cause the load.
            if (readyAfter is float r && !Sdk.IsReady && host.Runtime.Time.Time >= r) Sdk.BecomeReady();
            host.Frame();
            if (firstLoad < 0 && host.Runtime.Scenes.ActiveSceneIndex == GameBuildList.MainStageIndex) firstLoad = host.Runtime.Time.Time;
        }

        Assert.Equal(expectedLoad, firstLoad, 0.05f);
        Assert.Equal(loadsAtStart + 1, host.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void A_ready_signal_after_the_loader_has_gone_does_nothing()
    {
        var host = GameHost(Levels(1), GameBuildList.LoaderIndex);
        host.RunSeconds(5.1f);
        int loads = host.Runtime.Scenes.LoadCount;

        Sdk.BecomeReady();
        host.RunFrames(3);

        Assert.Equal(loads, host.Runtime.Scenes.LoadCount);
        Assert.Equal(GameBuildList.MainStageIndex, host.Runtime.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Splash_bar_fills_with_the_wait_and_is_full_when_leaving()
    {
        var host = GameHost(Levels(1), GameBuildList.LoaderIndex);
        var splash = host.Scene.FindObjectOfType<LoaderSplash>()!;
        Assert.Equal(LoaderSplash.GameTitle, splash.title);

        host.RunSeconds(2.5f);
        Assert.InRange(splash.Progress, 0.45f, 0.55f);
        Assert.Equal(LoaderSplash.GameTitle, splash.titleText!.Text);
        Assert.Equal(splash.Progress, splash.bar!.Value);

        // The bar is full in the frame the load is asked for, before the splash goes.
        float atLeave = 0f;
        // The splash is gone once the frame returns, so its progress is captured from OnDestroy
        // while it can still be read.
        splash.GameObject.AddComponent(new FrameSpy(() => atLeave = splash.Progress));
        Sdk.BecomeReady();
        host.Frame();
        Assert.Equal(1f, atLeave);
    }

    private sealed class FrameSpy(Action onDestroy) : Component
    {
        protected override void OnDestroy() => onDestroy();
    }
}
