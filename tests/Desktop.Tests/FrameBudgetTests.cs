using HoleFeast.Desktop.Window;

namespace HoleFeast.Desktop.Tests;

public class FrameBudgetTests
{
    private const double Interval = 1.0 / 60;

    /// <summary>
    /// Feeds the frames up to the end of the budget's current run (after a change its settling ones too): the last
    /// <paramref name="slow"/> take <paramref name="slowSeconds"/>, the rest <paramref name="seconds"/>; the line said, if any.
    /// </summary>
    private static string? Run(FrameBudget budget, double seconds, int slow = 0, double slowSeconds = 0)
    {
        string? said = null;
        for (int left = budget.FramesToJudge; left > 0; left--) said = budget.Observe(left <= slow ? slowSeconds : seconds) ?? said;
        return said;
    }

    private static FrameBudget At(int width, int height, bool mayScale = true, bool mayDropSmoothing = true)
    {
        var budget = new FrameBudget(Interval, smoothing: true, mayScale, mayDropSmoothing);
        budget.Restart(width, height);
        return budget;
    }

    [Fact]
    public void A_frame_that_fits_keeps_the_full_size_and_the_smoothing_and_says_so_once()
    {
        var budget = At(540, 960);
        Assert.Contains("540x960: the 3D pass at full size with edge smoothing fits (frames took 8.0 ms, one in five over 8.0 ms, against the display's 16.7 ms)", Run(budget, 0.008));
        Assert.Null(Run(budget, 0.008));
        Assert.Equal((1f, true), (budget.Scale, budget.Smoothing));
    }

    /// <summary>Runs of frames, each as its usual frame time in intervals and how many of its 30 watched frames take 2.5 intervals.</summary>
    public static TheoryData<string, (double Usual, int Slow)[], float, bool> Overruns => new()
    {
        // One slow run among fitting ones is a passing moment: nothing changes.
        { "a spike", [(0.6, 0), (3.0, 0), (0.6, 0), (3.0, 0), (0.6, 0)], 1f, true },
        // A lasting overrun, however large, takes one gentle step at a time.
        { "twice the interval for two runs", [(2.0, 0), (2.0, 0)], 0.9f, true },
        { "a little over for two runs", [(1.02, 0), (1.02, 0)], 0.95f, true },
        // The median fits, but a fifth and more of the frames miss the display: that is a frame rate under 60.
        { "a third of the frames slow", [(0.8, 10), (0.8, 10)], 0.9f, true },
        { "a few frames slow", [(0.8, 5), (0.8, 5), (0.8, 5), (0.8, 5)], 1f, true },
        // Down to the least pixels in steps, then the smoothing goes.
        { "a long heavy moment", Enumerable.Repeat((3.0, 0), 14).ToArray(), 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Overruns))]
    public void Only_a_lasting_overrun_draws_the_pass_smaller_and_then_gently(string moment, (double Usual, int Slow)[] runs, float scale, bool smoothing)
    {
        var budget = At(1080, 1920);
        foreach (var (usual, slow) in runs) Run(budget, usual * Interval, slow, 2.5 * Interval);
        Assert.True((scale, smoothing) == (MathF.Round(budget.Scale * 100) / 100, budget.Smoothing),
            $"{moment}: {budget.Scale} {budget.Smoothing}");
    }

    [Fact]
    public void Each_step_down_is_said_and_the_least_is_said_once_and_a_new_size_starts_over()
    {
        var budget = At(1080, 1920);
        Assert.Null(Run(budget, 2 * Interval));
        Assert.Contains("1080x1920: the 3D pass at full size with edge smoothing is too slow (frames took 33.3 ms, one in five over 33.3 ms, against the display's 16.7 ms); now the 3D pass at 90 % of the window's size with edge smoothing.",
            Run(budget, 2 * Interval));
        string? last = null;
        for (int i = 0; i < 20; i++) last = Run(budget, 3 * Interval) ?? last;
        Assert.Contains("the 3D pass at 50 % of the window's size without edge smoothing is the least it can draw, and misses the display's rate", last);
        Assert.Null(Run(budget, 3 * Interval));
        Assert.Null(Run(budget, 3 * Interval));
        budget.Restart(540, 960);
        Assert.Equal((1f, true), (budget.Scale, budget.Smoothing));
        Assert.Contains("540x960: the 3D pass at full size with edge smoothing fits", Run(budget, 0.008));
    }

    [Fact]
    public void Frames_that_leave_room_again_take_back_the_smoothing_then_the_size_in_steps()
    {
        var budget = At(1080, 1920);
        for (int i = 0; i < 20; i++) Run(budget, 4 * Interval); // a heavy moment: down to the least, no smoothing
        Assert.Equal((0.5f, false), (budget.Scale, budget.Smoothing));
        // Just within the interval: no room to take anything back.
        Assert.Contains("without edge smoothing fits", Run(budget, 0.9 * Interval));
        Assert.Equal((0.5f, false), (budget.Scale, budget.Smoothing));
        // The moment has passed: the smoothing comes back first (4 ms x 1.25 is well within the interval) ...
        Assert.Contains("now the 3D pass at 50 % of the window's size with edge smoothing", Run(budget, 0.004));
        // ... then the size, at most a tenth at a time, as far as the frames' time says: from 0.8, 0.8 x sqrt(13.3 / 10) = 0.92, rounded down.
        var scales = new List<float>();
        for (int i = 0; i < 3; i++) { Run(budget, 0.004); scales.Add(MathF.Round(budget.Scale * 100) / 100); }
        Run(budget, 0.010);
        scales.Add(MathF.Round(budget.Scale * 100) / 100);
        Assert.Equal([0.6f, 0.7f, 0.8f, 0.9f], scales);
        Assert.True(budget.Smoothing);
    }

    [Fact]
    public void A_step_back_up_that_proves_too_slow_is_undone_at_once_and_tried_again_ever_more_rarely()
    {
        // A 540x960 window where the smoothing seems to fit by the frames without it, but does not.
        var budget = At(540, 960);
        int tries = 0;
        bool probing = false;
        for (int run = 0; run < 60; run++)
        {
            var said = Run(budget, budget.Smoothing ? 0.020 : 0.008);
            // Each try lasts one run: the next says it is too slow and goes back, without waiting for a second slow run.
            if (probing) Assert.Contains("is too slow (frames took 20.0 ms, one in five over 20.0 ms, against the display's 16.7 ms); back to the 3D pass at full size without edge smoothing.", said);
            probing = said != null && said.Contains("has room");
            if (probing) tries++;
        }
        // Once a run or two it would swing 20 times or more; waiting 2, 4, 8, 16 ... runs after each failure it tries a handful.
        Assert.InRange(tries, 2, 6);
    }

    [Fact]
    public void The_slow_first_frames_of_a_scene_load_and_the_runs_before_it_do_not_count()
    {
        var budget = At(1080, 1920);
        Run(budget, 2 * Interval); // one slow run before the load
        // Half a run of light frames, then a scene loads: its first frames are slow, then it settles to what fits.
        for (int i = 0; i < FrameBudget.WatchedFrames / 2; i++) budget.Observe(0.008);
        budget.SceneLoaded();
        // Counted with the light ones before the load, these would make the run slow.
        for (int i = 0; i < FrameBudget.SettleFrames + 6; i++) Assert.Null(budget.Observe(0.2));
        string? said = null;
        for (int i = 0; i < FrameBudget.WatchedFrames; i++) said = budget.Observe(0.012) ?? said;
        Assert.Contains("fits", said);
        // A slow run after the load is the first of its kind, not the second.
        Assert.Null(Run(budget, 2 * Interval));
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
        var budget = At(width, height);
        for (int i = 0; i < 30; i++) Run(budget, 3 * Interval);
        Assert.Equal((least, false), (budget.Scale, budget.Smoothing));
    }

    [Theory]
    [InlineData(true, false, 0.5f, true)] // --smoothing fxaa asked for by name: drawn smaller, the smoothing kept
    [InlineData(false, true, 1f, false)] // no picture to draw smaller (multisampling): the default smoothing goes
    [InlineData(false, false, 1f, true)] // neither: said to miss, nothing changed
    public void What_was_asked_for_by_name_stays(bool mayScale, bool mayDropSmoothing, float scale, bool smoothing)
    {
        var budget = At(1080, 1920, mayScale, mayDropSmoothing);
        for (int i = 0; i < 30; i++) Run(budget, 3 * Interval);
        Assert.Equal((scale, smoothing), (budget.Scale, budget.Smoothing));
    }
}
