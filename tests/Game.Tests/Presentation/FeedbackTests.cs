/*
 * Drives haptics and the error overlay without a device, checking what they leave behind: patterns
 * in a recorder put in place of the static haptics port, log text in the overlay's output, and the
 * text areas the runtime's GUI would draw. Tests that need a scene build a small one, run one
 * frame, then raise events, write to the log or press keys and read the result back.
 */
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Input;
using HoleFeast.Engine.Logging;
using HoleFeast.Engine.UI;
using HoleFeast.Game.Core;
using HoleFeast.Game.Holes;
using HoleFeast.Game.Platform;
using HoleFeast.Game.Presentation;
using HoleFeast.Game.Tests.Support;

namespace HoleFeast.Game.Tests.Presentation;

public class FeedbackTests : GameTest
{
    [Fact]
    public void Game_moments_ask_the_haptics_port_for_their_patterns()
    {
        var haptics = new RecordedHaptics();
        // Swapped in before the scene is built, so that what HapticManager asks for lands in this
        // recorder.
        Haptics.Instance = haptics;
        var host = SceneHost(s =>
        {
            s.CreateObject("EventManager").AddComponent<EventManager>();
            s.CreateObject("Haptics").AddComponent<HapticManager>();
        });
        host.Frame();

        EventManager.ObstacleCollectedByPlayer.Raise(host.Scene.CreateObject("o").AddComponent<ObstacleController>());
        EventManager.OnHoleLevelUp.Raise(2f);
        EventManager.ItemPurchased.Raise();
        EventManager.EndLevelBossFeeded.Raise();
        EventManager.EndLevelBossStep.Raise();
        EventManager.EndLevelBossHitFloor.Raise();
        EventManager.WinGame.Raise();
        EventManager.WinGame.Raise(); // the hub lets one end through
        // Eight raises give seven patterns, compared in the order raised; the second WinGame adds
        // nothing after Success.
        Assert.Equal(
            new[] { HapticPattern.Light, HapticPattern.Medium, HapticPattern.Medium, HapticPattern.Medium, HapticPattern.Light, HapticPattern.Heavy, HapticPattern.Success },
            haptics.Recent);
    }

    [Fact]
    public void The_recorder_keeps_counts_of_everything_and_only_the_latest_patterns()
    {
        var haptics = new RecordedHaptics();
        // Goes ten past what Recent can hold, so the two records part: the Light count keeps
        // growing while the list stays at Capacity and drops its oldest entries.
        for (int i = 0; i < RecordedHaptics.Capacity + 10; i++) haptics.Play(HapticPattern.Light);
        haptics.Play(HapticPattern.Heavy);
        Assert.Equal(RecordedHaptics.Capacity + 10, haptics.Count(HapticPattern.Light));
        Assert.Equal(RecordedHaptics.Capacity, haptics.Recent.Count);
        Assert.Equal(HapticPattern.Heavy, haptics.Recent[^1]);
    }

    private (HeadlessHost, Deb) Overlay()
    {
        Deb deb = null!;
        var host = SceneHost(s => deb = s.CreateObject("Deb").AddComponent<Deb>());
        host.Frame();
        return (host, deb);
    }

    [Fact]
    public void The_overlay_keeps_errors_and_exceptions_with_their_stack_traces_only()
    {
        var (host, deb) = Overlay();
        var log = host.Runtime.Log;
        log.Log("hello");
        log.Warning("careful");
        log.Assert(false, "assert");
        Assert.Equal("", deb.output);

        log.Error("it broke");
        log.Write("thrown", "at Somewhere()", LogType.Exception);
        // Each entry is a newline, the message, a newline and the stack trace. Error passes no
        // trace, so its entry ends in a bare newline and the exception's begins with another.
        Assert.Equal("\nit broke\n\nthrown\nat Somewhere()", deb.output);

        deb.Enabled = false;
        log.Error("unheard");
        Assert.DoesNotContain("unheard", deb.output);
    }

    [Fact]
    public void The_overlay_is_hidden_until_F1_and_F1_hides_it_again()
    {
        var (host, _) = Overlay();
        // Logged while the overlay is still hidden: the text must be collected then and appear
        // once F1 opens it.
        host.Runtime.Log.Error("boom");
        host.Frame();
        var gui = ScreenGui.Of(host.Runtime);
        Assert.True(gui.TextAreas.Count == 0);

        host.PressKey(Key.F1);
        host.Frame();
        var area = Assert.Single(gui.TextAreas);
        Assert.Equal((50f, 10f, 150f), (area.X, area.Y, area.Height));
        Assert.Contains("boom", area.Text);
        Assert.StartsWith(Deb.ReportLine, area.Text); // how to attach a replay to a report

        host.PressKey(Key.F1);
        host.Frame();
        host.Frame();
        Assert.True(gui.TextAreas.Count == 0);
    }

    [Fact]
    public void An_error_every_frame_cannot_grow_the_overlay_without_end()
    {
        var (host, deb) = Overlay();
        for (int i = 0; i < 5000; i++) host.Runtime.Log.Error($"error {i}");
        Assert.InRange(deb.output.Length, 1, Deb.MaxOutputLength);
        // The cap must cost the oldest text, not the newest, so the last message has to survive
        // whole with its closing newline.
        Assert.EndsWith("error 4999\n", deb.output);
    }
}
