using HoleFeast.Engine.Audio.Music;

namespace HoleFeast.Engine.Tests.Audio;

/// <summary>The music's real-time side: the mixer's crossfades, layers, dips and switch, the output limiter, and the renderer's queue.</summary>
public class MusicPlayerTests
{
    private const int Rate = 1000;

    /// <summary>A tune whose levels each hold one value throughout, so every weight shows in the output.</summary>
    private static RenderedTune Steady(string name, params float[] levels) =>
        new(new TuneScore(name, 120, 1, []), levels.Select(v => Enumerable.Repeat((short)Math.Round(v * short.MaxValue), 100).ToArray()).ToArray(), Rate);

    private static float[] Run(MusicMixer mixer, float seconds)
    {
        var out_ = new float[(int)(seconds * Rate)];
        mixer.Render(out_);
        return out_;
    }

    [Fact]
    public void A_change_of_tune_crossfades_over_half_a_second_with_the_weights_adding_to_one()
    {
        var mixer = new MusicMixer(Rate, volume: 1f);
        var a = Steady("a", 0.6f);
        var b = Steady("b", -0.2f);
        mixer.Play(a);
        Assert.Equal(0.6f, Run(mixer, 0.6f)[^1], 3);
        mixer.Play(b);
        mixer.Play(b); // asking again changes nothing
        var fade = Run(mixer, 0.6f);
        // Half-way through, half of each; after it, the new tune alone; on the way, always between the two.
        Assert.Equal(0.2f, fade[Rate / 4 - 1], 2);
        Assert.Equal(-0.2f, fade[^1], 3);
        Assert.All(fade, v => Assert.InRange(v, -0.2001f, 0.6001f));
        Assert.Same(b, mixer.Current);
        // Silence fades out as well.
        mixer.Play(null);
        Assert.Equal(0f, Run(mixer, 0.6f)[^1]);
    }

    [Fact]
    public void A_tune_loops_sample_for_sample()
    {
        var levels = new[] { Enumerable.Range(0, 100).Select(i => (short)(i * 300)).ToArray() };
        var mixer = new MusicMixer(Rate, volume: 1f);
        mixer.Play(new RenderedTune(new TuneScore("ramp", 120, 1, []), levels, Rate));
        var x = Run(mixer, 1f);
        // Past the fade-in, every sample is the one a loop's length earlier.
        for (int i = 600; i < x.Length; i++) Assert.Equal(x[i - 100], x[i], 5);
        Assert.Equal(0f, x[600]);
        Assert.Equal(99 * 300 / (float)short.MaxValue, x[599], 4);
    }

    [Fact]
    public void Layers_come_in_over_a_second_and_go_out_over_two()
    {
        var mixer = new MusicMixer(Rate, volume: 1f);
        mixer.Play(Steady("t", 0.2f, 0.6f));
        Run(mixer, 0.6f);
        mixer.SetIntensity(1f);
        var rise = Run(mixer, 1.2f);
        Assert.Equal(0.4f, rise[Rate / 2 - 1], 2);
        Assert.Equal(0.6f, rise[^1], 3);
        mixer.SetIntensity(0f);
        var fall = Run(mixer, 2.2f);
        Assert.Equal(0.4f, fall[Rate - 1], 2);
        Assert.Equal(0.2f, fall[^1], 3);
    }

    [Fact]
    public void A_dip_falls_fast_holds_and_rises_back_and_the_switch_fades_the_music_out_and_in()
    {
        var mixer = new MusicMixer(Rate, volume: 0.5f);
        mixer.Play(Steady("t", 0.8f));
        Run(mixer, 0.6f);
        mixer.Duck(0.25f, 0.3f);
        mixer.Duck(0.5f, 0.1f); // a shallower, shorter dip under way changes nothing
        var dip = Run(mixer, 1f);
        Assert.Equal(0.1f, dip[(int)(0.1 * Rate)], 3);
        Assert.Equal(0.1f, dip[(int)(0.29 * Rate)], 3);
        Assert.Equal(0.4f, dip[^1], 3);
        Assert.All(dip, v => Assert.InRange(v, 0.0999f, 0.4001f));

        mixer.SetEnabled(false);
        Assert.Equal(0f, Run(mixer, 0.25f)[^1]);
        mixer.SetEnabled(true);
        Assert.Equal(0.4f, Run(mixer, 0.25f)[^1], 3);
    }

    [Fact]
    public void The_output_limiter_keeps_every_sample_of_a_loud_mix_under_its_ceiling_and_lets_go_after()
    {
        var limiter = new PeakLimiter(Rate);
        var frames = new float[2 * 2 * Rate];
        for (int f = 0; f < 2 * Rate; f++)
        {
            // Stereo: one loud second of three sounds stacked, then a quiet one.
            float v = f < Rate ? 2.4f * MathF.Sin(f * 0.3f) : 0.3f * MathF.Sin(f * 0.3f);
            frames[2 * f] = v;
            frames[2 * f + 1] = -v * 0.5f;
        }
        var quiet = frames[^10..];
        limiter.Process(frames, 2);
        Assert.All(frames, v => Assert.True(MathF.Abs(v) <= PeakLimiter.Ceiling + 1e-6f));
        Assert.Equal(quiet, frames[^10..]);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void The_render_queue_renders_on_its_own_thread_the_tune_asked_for_first_and_keeps_the_latest()
    {
        var threads = new List<(string, int)>();
        var order = new List<string>();
        RenderedTune Render(TuneSource s)
        {
            lock (threads)
            {
                threads.Add((s.Name, Environment.CurrentManagedThreadId));
                order.Add(s.Name);
            }
            if (s.Name == "bad") throw new InvalidOperationException("no");
            return Steady(s.Name, 0.1f);
        }
        using var queue = new TuneRenderQueue(capacity: 2, Render);
        TuneSource Score(string name) => new(name, () => new TuneScore(name, 120, 1, []));
        var (a, b, c, bad) = (Score("a"), Score("b"), Score("c"), Score("bad"));

        Assert.Null(queue.Get(a));
        Assert.True(queue.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Same(queue.Get(a), queue.Get(a));
        Assert.DoesNotContain(threads, t => t.Item2 == Environment.CurrentManagedThreadId);

        // A failure is kept, and the worker goes on with the next.
        queue.Prefetch(bad);
        queue.Prefetch(b);
        queue.Prefetch(c);
        Assert.True(queue.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.IsType<InvalidOperationException>(queue.LastError);
        Assert.Equal(["a", "bad", "b", "c"], order);
        // A tune that failed is not tried again at every ask.
        Assert.Null(queue.Get(bad));
        Assert.True(queue.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, order.Count(n => n == "bad"));
        // Two kept, the latest rendered; a, asked for before them, went and is rendered again when asked for.
        Assert.NotNull(queue.Get(b));
        Assert.NotNull(queue.Get(c));
        Assert.Null(queue.Get(a));
        Assert.True(queue.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.NotNull(queue.Get(a));
        Assert.Equal(4, queue.Rendered); // a, b, c and a again; the failure is not one
    }
}
