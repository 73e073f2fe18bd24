using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Timing;

public class GameTimeTests
{
    private sealed class DeltaReader : Component
    {
        public readonly List<(string Hook, float Delta)> Seen = new();
        protected override void FixedUpdate() => Seen.Add(("fixed", Time.DeltaTime));
        protected override void Update() => Seen.Add(("update", Time.DeltaTime));
        protected override void LateUpdate() => Seen.Add(("late", Time.DeltaTime));
    }

    // The clock answers the fixed step inside fixed updates and the scaled frame time everywhere else, also after the
    // step length or the time scale changed between frames.
    [Fact]
    public void Delta_time_is_the_fixed_step_in_fixed_updates_and_the_scaled_frame_time_elsewhere()
    {
        DeltaReader r = null!;
        var host = new HeadlessHost(new[] { new SceneBuilder("s", s => r = s.CreateObject("r").AddComponent<DeltaReader>()) })
        {
            FrameDelta = 0.05f,
        };
        var time = host.Runtime.Time;
        time.FixedDeltaTime = 0.05f;
        host.Start();
        host.Frame(); // starts the reader

        r.Seen.Clear();
        host.Frame();
        Assert.Equal(new[] { ("fixed", 0.05f), ("update", 0.05f), ("late", 0.05f) }, r.Seen);
        Assert.Equal(0.05f, time.DeltaTime);

        r.Seen.Clear();
        time.TimeScale = 0.5f;
        time.FixedDeltaTime = 0.02f;
        host.Frame(); // 0.025 s of game time: one step of the new length
        Assert.Equal(new[] { ("fixed", 0.02f), ("update", 0.025f), ("late", 0.025f) }, r.Seen);
        Assert.False(time.InFixedStep);
    }
}
