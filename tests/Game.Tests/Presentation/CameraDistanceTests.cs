/*
 * Checks that the follow offset grows with the hole: once for the saved size when the level is
 * ready, then at each level up. Both moves are eased over time, so the test looks at the offset
 * midway and again after the move has ended.
 */
using HoleFeast.Engine.Cameras;
using HoleFeast.Game.Core;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

public class CameraDistanceTests : GameTest
{
    [Fact]
    public void Catches_up_with_the_saved_size_then_steps_back_at_each_level_up()
    {
        Prefs.SetInt("PlayerSize", 3);
        VirtualCamera camera = null!;
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            camera = s.CreateObject("GameCamera").AddComponent(new VirtualCamera { FollowOffset = new Vector3(0, 5, -8) });
            camera.GameObject.AddComponent<CameraDistanceController>();
        });
        host.Frame();

        EventManager.AfterLevelInitialized.Raise();
        host.RunSeconds(0.15f);
        Assert.InRange(camera.FollowOffset.Y, 5.1f, 9.1f); // on its way, easing out
        host.RunSeconds(0.2f);
        // The distance starts at 8, from z, and gains 0.4 per saved level: 8 + 3 * 0.4 = 9.2, used
        // for both height and depth.
        AssertOffset(new Vector3(0, 9.2f, -9.2f), camera.FollowOffset);

        EventManager.OnHoleLevelUp.Raise(123f); // the payload does not matter
        host.RunSeconds(0.35f);
        AssertOffset(new Vector3(0, 9.6f, -9.6f), camera.FollowOffset);
    }

    /// <summary>
    /// Eased floats need not land exactly, so a gap below 0.001 passes.
    /// </summary>
    private static void AssertOffset(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
