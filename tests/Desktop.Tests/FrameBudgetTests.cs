using HoleFeast.Desktop.Window;

namespace HoleFeast.Desktop.Tests;

public class FrameBudgetTests
{
    private const double Interval = 1.0 / 60;

    /// <summary>Feeds one run of frames (settling and watched) of <paramref name="seconds"/> each; the last line said, if any.</summary>
    private static string? Run(FrameBudget budget, double seconds)
    {
        string? said = null;
        for (int i = 0; i < FrameBudget.SettleFrames + FrameBudget.WatchedFrames; i++) said = budget.Observe(seconds) ?? said;
        return said;
    }

    [Fact]
    public void A_frame_that_fits_keeps_the_full_size_and_the_smoothing_and_says_so_once()
    {
        var budget = new FrameBudget(Interval, smoothing: true, mayScale: true, mayDropSmoothing: true);
        budget.Restart(540, 960);
        Assert.Contains("540x960: the 3D pass at full size with edge smoothing fits (frames took 8.0 ms", Run(budget, 0.008));
        Assert.Null(Run(budget, 0.008));
        Assert.Equal((1f, true), (budget.Scale, budget.Smoothing));
    }

    [Fact]
    public void A_slow_frame_draws_the_pass_smaller_by_what_it_needs_then_drops_the_smoothing_and_a_new_size_starts_over()
    {
        var budget = new FrameBudget(Interval, smoothing: true, mayScale: true, mayDropSmoothing: true);
        budget.Restart(1080, 1920);
        // Twice the interval: sqrt(0.9 / 2) = 0.67 of the width and height, rounded down to a step of 0.05.
        Assert.Contains("is too slow (frames took 33.3 ms against the display's 16.7 ms); now the 3D pass at 65 %", Run(budget, 2 * Interval));
        Assert.Equal(0.65f, budget.Scale, 3);
        // A little over: a little smaller (0.65 x sqrt(0.9 / 1.1) = 0.59, rounded down); never below the least.
        Run(budget, 1.1 * Interval);
        Assert.Equal(0.55f, budget.Scale, 3);
        Run(budget, 3 * Interval);
        Assert.Equal((FrameBudget.MinScale, true), (budget.Scale, budget.Smoothing));
        Assert.Contains("now the 3D pass at 50 % of the window's size without edge smoothing", Run(budget, 3 * Interval));
        Assert.Contains("is the least it can draw, and misses the display's rate", Run(budget, 3 * Interval));
        Assert.Null(Run(budget, 3 * Interval)); // said once
        // A new size (full screen left) starts over from the full size.
        budget.Restart(540, 960);
        Assert.Equal((1f, true), (budget.Scale, budget.Smoothing));
        Assert.Contains("540x960: the 3D pass at full size with edge smoothing fits", Run(budget, 0.008));
    }

    [Fact]
    public void Frames_that_leave_room_again_take_back_the_smoothing_then_the_size_without_swinging()
    {
        var budget = new FrameBudget(Interval, smoothing: true, mayScale: true, mayDropSmoothing: true);
        budget.Restart(1080, 1920);
        for (int i = 0; i < 6; i++) Run(budget, 4 * Interval); // a heavy moment: down to the least, no smoothing
        Assert.Equal((0.5f, false), (budget.Scale, budget.Smoothing));
        // Just within the interval: no room to take anything back.
        Assert.Contains("without edge smoothing fits", Run(budget, 0.9 * Interval));
        Assert.Equal((0.5f, false), (budget.Scale, budget.Smoothing));
        // The moment has passed: the smoothing comes back first (4 ms x 1.35 is well within 80 % of the interval) ...
        Assert.Contains("has room (frames took 4.0 ms against the display's 16.7 ms); now the 3D pass at 50 % of the window's size with edge smoothing", Run(budget, 0.004));
        // ... then the size, as far as the frames' time says: 0.5 x sqrt(13.3 / 6) = 0.74, rounded down.
        Run(budget, 0.006);
        Assert.Equal((0.70f, true), (budget.Scale, budget.Smoothing));
        Run(budget, 0.004);
        Assert.Equal(1f, budget.Scale);
        Assert.Contains("fits", Run(budget, 0.008));
    }

    [Fact]
    public void A_step_back_up_that_proves_too_slow_is_tried_again_ever_more_rarely()
    {
        // A 540x960 window where the smoothing seems to fit by the frames without it, but does not.
        var budget = new FrameBudget(Interval, smoothing: true, mayScale: true, mayDropSmoothing: true);
        budget.Restart(540, 960);
        int tries = 0;
        for (int run = 0; run < 60; run++)
            if (Run(budget, budget.Smoothing ? 0.020 : 0.008) is { } said && said.Contains("has room")) tries++;
        // Once a run it would swing 30 times; waiting 2, 4, 8, 16 ... runs after each failure it tries a handful.
        Assert.InRange(tries, 2, 6);
    }

    [Fact]
    public void The_slow_first_frames_of_a_scene_load_do_not_count()
    {
        var budget = new FrameBudget(Interval, smoothing: true, mayScale: true, mayDropSmoothing: true);
        budget.Restart(1080, 1920);
        // Half a run of light frames, then a scene loads: its first frames are slow, then it settles to what fits.
        for (int i = 0; i < FrameBudget.SettleFrames + FrameBudget.WatchedFrames / 2; i++) budget.Observe(0.008);
        budget.SceneLoaded();
        // Counted with the light ones before the load, these would make the run's median slow.
        for (int i = 0; i < FrameBudget.SettleFrames + 6; i++) Assert.Null(budget.Observe(0.2));
        string? said = null;
        for (int i = 0; i < FrameBudget.WatchedFrames; i++) said = budget.Observe(0.012) ?? said;
        Assert.Contains("fits", said);
        Assert.Equal((1f, true), (budget.Scale, budget.Smoothing));
    }

    [Theory]
    [InlineData(540, 960, 1f)] // the game's own window: never smaller, only the smoothing may go
    [InlineData(400, 700, 1f)]
    [InlineData(720, 1280, 0.75f)]
    [InlineData(1080, 1920, 0.5f)]
    [InlineData(2160, 3840, 0.5f)] // never below half, however large
    public void The_picture_keeps_at_least_the_pixels_of_the_games_own_window(int width, int height, float least)
    {
        Assert.Equal(least, FrameBudget.LeastScale(width, height), 3);
        var budget = new FrameBudget(Interval, smoothing: true, mayScale: true, mayDropSmoothing: true);
        budget.Restart(width, height);
        for (int i = 0; i < 12; i++) Run(budget, 3 * Interval);
        Assert.Equal((least, false), (budget.Scale, budget.Smoothing));
    }

    [Theory]
    [InlineData(true, false, 0.5f, true)] // --smoothing fxaa asked for by name: drawn smaller, the smoothing kept
    [InlineData(false, true, 1f, false)] // no picture to draw smaller (multisampling): the default smoothing goes
    [InlineData(false, false, 1f, true)] // neither: said to miss, nothing changed
    public void What_was_asked_for_by_name_stays(bool mayScale, bool mayDropSmoothing, float scale, bool smoothing)
    {
        var budget = new FrameBudget(Interval, smoothing: true, mayScale, mayDropSmoothing);
        budget.Restart(1080, 1920);
        for (int i = 0; i < 12; i++) Run(budget, 3 * Interval);
        Assert.Equal((scale, smoothing), (budget.Scale, budget.Smoothing));
    }
}
