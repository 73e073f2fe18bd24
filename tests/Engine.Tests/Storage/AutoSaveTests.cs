using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;
using HoleFeast.Engine.Storage;

namespace HoleFeast.Engine.Tests.Storage;

/// <summary>A change is written within a second, by the game's clock or the wall clock, whichever comes first.</summary>
public sealed class AutoSaveTests
{
    private sealed class CountingStore : MemoryKeyValueStore
    {
        public int Saves;
        public override void Save() { Saves++; base.Save(); }
    }

    private static (HeadlessHost Host, CountingStore Store) Start(float frameDelta)
    {
        var store = new CountingStore();
        var host = new HeadlessHost(new[] { new SceneBuilder("s", _ => { }) }, store) { FrameDelta = frameDelta };
        host.Start();
        host.Frame();
        store.Saves = 0;
        return (host, store);
    }

    [Fact]
    public void A_change_waits_a_second_of_game_time_and_is_then_written_once()
    {
        var (host, store) = Start(1f / 60f);
        store.SetInt("Level", 3);
        host.RunSeconds(0.5f);
        Assert.Equal(0, store.Saves);
        host.RunSeconds(0.6f);
        Assert.Equal(1, store.Saves);
        host.RunSeconds(2f);
        Assert.Equal(1, store.Saves);
    }

    [Fact]
    public void Slow_frames_do_not_stretch_the_wait_past_a_second_of_wall_clock()
    {
        // Each frame counts for a millisecond of game time, as frames that stall are clamped.
        var (host, store) = Start(0.001f);
        store.SetInt("Level", 3);
        host.Frame();
        Thread.Sleep(1100);
        host.Frame();
        Assert.Equal(1, store.Saves);
    }
}
