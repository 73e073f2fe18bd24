using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Logging;
using HoleFeast.Game.Autoplay;
using HoleFeast.Game.Content;
using HoleFeast.Game.Tests.Support;
using Xunit.Abstractions;

namespace HoleFeast.Game.Tests.Reliability;

/// <summary>
/// The whole game (loader, main stage, end-level stage) under random presses, holds, drags, quick clicks, keys and
/// window resizes, with spells of a simple player mixed in so every scene is reached: nothing may throw, and the
/// objects and memory must level off. The CI run is short; HOLEFEAST_FUZZ_FRAMES=200000 gives the long one.
/// </summary>
public sealed class InputFuzzTests(ITestOutputHelper output) : GameTest
{
    public const string FramesVariable = "HOLEFEAST_FUZZ_FRAMES";

    [Fact]
    public void Random_input_across_all_three_scenes_logs_no_error_and_keeps_objects_and_memory_bounded()
    {
        int frames = int.TryParse(Environment.GetEnvironmentVariable(FramesVariable), out var f) && f > 0 ? f : 30_000;
        var host = new HeadlessHost(GameBuildList.Create(), Prefs, randomSeed: 7);
        host.SetScreen(540, 960);
        host.Start();
        var player = new AutoPlayer(seed: 11) { Resizes = true, BotShare = 0.6f };
        var visits = new int[3];
        int lastScene = -1, loads = 0, maxObjects = 0;
        object? lastSceneObject = null;
        var chance = new Random(5);
        long settledBytes = 0, peakBytes = 0;

        for (int i = 0; i < frames; i++)
        {
            Apply(host, player.Next(host.Runtime));
            host.Frame();
            int scene = host.Scene.BuildIndex;
            if (scene != lastScene) { visits[scene]++; loads++; lastScene = scene; }
            if (!ReferenceEquals(host.Scene, lastSceneObject))
            {
                lastSceneObject = host.Scene;
                // Half the main-stage runs without the boss, so the simple player wins some and reaches the end-level stage.
                if (scene == GameBuildList.MainStageIndex && chance.Next(2) == 0) SendBossAway(host);
            }
            maxObjects = Math.Max(maxObjects, host.Scene.ObjectCount);
            if (i == frames / 10) settledBytes = GC.GetTotalMemory(forceFullCollection: true);
            if (i > frames / 10 && i % 1000 == 0) peakBytes = Math.Max(peakBytes, GC.GetTotalMemory(forceFullCollection: true));
        }

        var problems = host.Messages.Where(m => m.Type is LogType.Exception or LogType.Error or LogType.Assert).ToList();
        output.WriteLine($"{frames} frames, {loads} scene loads, visits {string.Join('/', visits)}, at most {maxObjects} objects, " +
                         $"managed memory {settledBytes / 1048576.0:0.0} MB after a tenth, at most {peakBytes / 1048576.0:0.0} MB after");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(5).Select(p => $"{p.Type}: {p.Message}")));
        Assert.All(visits, v => Assert.True(v > 0, $"scene visits {string.Join('/', visits)}"));
        Assert.InRange(maxObjects, 1, 20_000);
        Assert.True(peakBytes < settledBytes + 64L * 1024 * 1024, $"memory grew from {settledBytes} to {peakBytes} bytes");
    }

    private static void Apply(HeadlessHost host, AutoInput input)
    {
        if (input.Width > 0) host.SetScreen(input.Width, input.Height);
        if (input.QuickClick) host.Click(input.Pointer);
        else if (input.PointerHeld) host.Press(input.Pointer);
        else
        {
            host.MovePointer(input.Pointer.X, input.Pointer.Y);
            host.Release();
        }
        host.Steer(input.Steer == System.Numerics.Vector2.Zero ? null : input.Steer);
        if (input.Tap != Engine.Input.Key.None) host.PressKey(input.Tap);
    }
}
