using HoleFeast.Desktop.Window;

namespace HoleFeast.Desktop.Tests;

public class FrameCapTests
{
    private static FrameCap Watched(int rate, double frameSeconds)
    {
        var cap = new FrameCap(rate);
        for (int i = 0; i < FrameCap.SettleFrames + FrameCap.WatchedFrames; i++) cap.Observe(i < FrameCap.SettleFrames ? 0.5 : frameSeconds);
        return cap;
    }

    [Theory]
    [InlineData(60, 0.002, true, false)] // vsync ignored: frames come far faster than the display's
    [InlineData(60, 1.0 / 60, false, false)] // held to the display by vsync
    [InlineData(0, 0.004, true, false)] // the display's rate unknown: 60 assumed
    [InlineData(144, 0.03, false, true)] // slower than the display: nothing to wait for, and over the budget
    public void The_first_frames_decide_whether_to_wait_and_whether_they_fit(int rate, double frame, bool capping, bool overBudget)
    {
        var cap = Watched(rate, frame);
        Assert.True(cap.Decided);
        Assert.Equal((capping, overBudget), (cap.Capping, cap.OverBudget));
        // A slow start-up (the settling frames) never counts.
        Assert.Equal(frame, cap.WatchedMedianSeconds, 6);
    }

    [Fact]
    public void A_capped_frame_waits_out_the_rest_of_its_interval_and_a_late_one_not_at_all()
    {
        var cap = Watched(0, 0.002);
        Assert.Equal(1.0 / 60 - 0.005, cap.WaitSeconds(0.005), 6);
        Assert.Equal(0.0, cap.WaitSeconds(0.02));
        Assert.Equal(0.0, new FrameCap(60).WaitSeconds(0.001)); // not decided yet: no waiting
    }

    [Fact]
    public void Frames_too_slow_to_tell_are_watched_again_until_they_show_vsync_missing()
    {
        var cap = Watched(60, 0.03); // a full-screen start: slower than the display
        Assert.False(cap.Capping);
        for (int i = 0; i < FrameCap.WatchedFrames; i++) cap.Observe(0.004); // smaller: far faster than the display
        Assert.True(cap.Capping);
    }
}
