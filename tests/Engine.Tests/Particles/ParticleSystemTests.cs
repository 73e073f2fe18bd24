/*
 * Checks when a ParticleSystem emits, how long its particles live and where they start, in a scene
 * run without a window. Start builds that scene around one system and returns it once the host has
 * started; a test then calls Play, Stop or Emit and moves time on, mostly with Run, which calls
 * Simulate directly. The lifetime test lets the host's frames drive the system instead, and the
 * allocation test builds its own pairs of systems. Expected counts follow from burst sizes, rates
 * and lifetimes.
 */
using System.Numerics;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Particles;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// The system is created inside the scene's build delegate, so the captured variable is only
    /// filled by the time the host has started. The half-second lifetime is set before setUp runs,
    /// which lets a test override it.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Start(Action<ParticleSystem> setUp)
    {
        ParticleSystem ps = null!;
        var host = new HeadlessHost(new[]
        {
            new SceneBuilder("fx", s =>
            {
                ps = s.CreateObject("Confetti").AddComponent<ParticleSystem>();
                ps.StartLifetime = 0.5f;
                setUp(ps);
            }),
        });
        host.Start();
        return (host, ps);
    }

    private static void Run(ParticleSystem ps, float seconds, float step = 0.125f)
    {
        // The small tolerance keeps rounding in the summed time from adding a step at the end.
        // Steps are never cut short, so the simulated time can overshoot: 3 seconds at 0.7 takes
        // five steps, 3.5 seconds in all.
        for (float t = 0; t < seconds - 1e-6f; t += step) ps.Simulate(step);
    }

    [Fact]
    public void Bursts_fire_once_per_run_at_their_times_and_play_stop_and_is_playing_follow()
    {
        var (_, ps) = Start(p =>
        {
            p.Duration = 1f;
            p.StartLifetime = 2f;
            p.Bursts.Add(new ParticleBurst(0f, 12));
            p.Bursts.Add(new ParticleBurst(0.5f, 5));
        });
        Assert.False(ps.IsPlaying);
        Run(ps, 0.5f);
        Assert.Equal(0, ps.ParticleCount);

        ps.Play();
        Assert.True(ps.IsPlaying);
        // The burst at time 0 fires inside Play itself, before any Simulate call. Steps of 0.125
        // are exact in binary, so the next burst falls exactly on the fourth step.
        Assert.Equal(12, ps.ParticleCount);
        Run(ps, 0.375f);
        Assert.Equal(12, ps.ParticleCount);
        Run(ps, 0.125f);
        Assert.Equal(17, ps.ParticleCount);
        Run(ps, 1.25f);
        // The run is over, its particles live on.
        Assert.Equal(17, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        ps.Stop();
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsAlive);
        // This reaches 2.0 seconds after Play, where the 12 particles born at 0 end; the 5 born at
        // 0.5 last until 2.5, inside the next Run.
        Run(ps, 0.25f);
        Assert.Equal(5, ps.ParticleCount);
        Run(ps, 0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);

        // A second Play must start the burst times over, or the burst at 0 would not fire again.
        ps.Play();
        Assert.Equal(12, ps.ParticleCount);
    }

    [Theory]
    [InlineData(0.125f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    public void Continuous_emission_gives_its_rate_over_the_run_whatever_the_frame_length(float step)
    {
        var (_, ps) = Start(p =>
        {
            p.Duration = 1f;
            p.RateOverTime = 20f;
            // Longer than the simulated time, so no particle ends before the count. At a step of
            // 0.7 the second step crosses the end of the run, and only 0.3 seconds of it may emit:
            // 20 per second for 1 second gives 20.
            p.StartLifetime = 5f;
        });
        ps.Play();
        Run(ps, 3f, step);
        Assert.Equal(20, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_emits_until_stopped_and_its_bursts_fire_each_cycle()
    {
        var (_, ps) = Start(p =>
        {
            p.Duration = 0.5f;
            p.Looping = true;
            // Outlasts the 4 simulated seconds, so the final count is everything ever emitted: 3 +
            // 1 per cycle.
            p.StartLifetime = 10f;
            p.Bursts.Add(new ParticleBurst(0f, 3));
            p.Bursts.Add(new ParticleBurst(0.25f, 1));
        });
        ps.Play();
        Run(ps, 2f);
        // Four whole cycles and the start of the fifth.
        Assert.Equal(4 * 4 + 3, ps.ParticleCount);
        ps.Stop();
        Run(ps, 2f);
        Assert.Equal(19, ps.ParticleCount);
    }

    [Fact]
    public void A_system_started_mid_level_plays_its_first_run_without_allocating()
    {
        // Two alike systems: the first run of the first warms the code, the first run of the second is measured.
        ParticleSystem Sparks(Scene s) => s.CreateObject("Sparks").AddComponent(new ParticleSystem
        {
            Looping = true, RateOverTime = 30f, StartLifetime = 0.7f, Bursts = { new ParticleBurst(0f, 5) },
        });

        long Playing(ParticleSystem ps)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            ps.Play();
            Run(ps, 2f, 1f / 60f);
            ps.Stop();
            // One second outlasts the 0.7 second lifetime, so the emptying of the system is
            // measured too and no particle is left at the end.
            Run(ps, 1f, 1f / 60f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The thread's count of allocated bytes can be off by the unused rest of its allocation buffer when the collector
        // pauses the threads (a collection, or the background collector's pauses, made for the tests running beside this
        // one) inside the measured run: such a run is measured again on a fresh pair of systems. A real allocation shows
        // in every run, pause or not.
        long allocated = 0;
        ParticleSystem measured = null!;
        for (int attempt = 0; attempt < 5; attempt++)
        {
            ParticleSystem warm = null!;
            var host = new HeadlessHost(new[] { new SceneBuilder("fx", s => { warm = Sparks(s); measured = Sparks(s); }) });
            host.Start();
            host.RunFrames(2);
            Playing(warm);
            // Read after the warming run, so only pauses during the measured run cause another
            // attempt. If all five attempts see a pause, the last one's figure is asserted.
            var paused = GC.GetTotalPauseDuration();
            allocated = Playing(measured);
            if (GC.GetTotalPauseDuration() == paused) break;
        }
        Assert.Equal(0, allocated);
        Assert.Equal(0, measured.ParticleCount);
    }

    [Fact]
    public void Lifetime_ends_every_particle_and_a_finished_run_stops_playing()
    {
        var (host, ps) = Start(p =>
        {
            p.Duration = 0.25f;
            p.StartLifetime = 0.5f;
            p.Bursts.Add(new ParticleBurst(0f, 30));
            p.PlayOnAwake = true;
        });
        Assert.True(ps.IsPlaying);
        host.FrameDelta = 0.125f;
        host.RunFrames(3);
        Assert.Equal(30, ps.ParticleCount);
        // Three frames of 0.125 are 0.375 seconds, three quarters of the 0.5 second lifetime. The
        // fourth frame completes it, and with the run already over at 0.25 the system stops
        // playing by itself.
        foreach (var p in ps.Particles) Assert.InRange(p.LifeFraction, 0.74f, 0.76f);
        host.RunFrames(1);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_leave_the_emitter_within_its_cone_fall_and_never_exceed_the_cap()
    {
        var (_, ps) = Start(p =>
        {
            p.ConeAngle = 30f;
            p.GravityModifier = 0f;
            p.MaxParticles = 50;
            p.Transform.Position = new Vector3(2, 1, 0);
        });
        ps.Emit(80);
        Assert.Equal(50, ps.ParticleCount);
        float cos30 = MathF.Cos(30f * MathF.PI / 180f);
        foreach (var p in ps.Particles)
        {
            // The bound is the distance to the corner of a cube reaching ShapeRadius along each
            // axis, so it holds for any start offset inside that cube.
            Assert.True(Vector3.Distance(p.Position, new Vector3(2, 1, 0)) <= ps.ShapeRadius * MathF.Sqrt(3) + 1e-4f);
            // The Y of a unit vector is the cosine of its angle to straight up, so being within 30
            // degrees means at least about 0.866.
            Assert.True(Vector3.Normalize(p.Velocity).Y >= cos30 - 1e-4f, $"{p.Velocity} leaves the cone");
        }

        // Emptying the full system makes room under the cap and makes the next particle the one at
        // index 0.
        ps.Clear();
        ps.GravityModifier = 1f;
        ps.StartSpeedMin = ps.StartSpeedMax = 0f;
        ps.Emit(1);
        ps.Simulate(0.25f);
        Assert.Equal(-9.81f * 0.25f, ps.Particles[0].Velocity.Y, 3);
    }

    [Fact]
    public void Screen_particles_start_at_the_screen_point_and_fall_down_the_screen()
    {
        var (_, ps) = Start(p =>
        {
            p.Space = ParticleSpace.Screen;
            p.ScreenPosition = new Vector2(300, 400);
            p.StartSpeedMin = p.StartSpeedMax = 0f;
            p.ShapeRadius = 0f;
        });
        ps.Emit(1);
        Assert.Equal(new Vector3(300, 400, 0), ps.Particles[0].Position);
        ps.Simulate(0.25f);
        // Screen Y grows downwards, so falling raises it; with no start speed, X must stay exactly
        // as it was.
        Assert.True(ps.Particles[0].Position.Y > 400f);
        Assert.Equal(300f, ps.Particles[0].Position.X);
    }
}
