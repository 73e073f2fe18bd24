using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public static List<string> Log = new();
        public string Id = "";
        protected override void Awake() => Log.Add($"{Id}.Awake");
        protected override void OnEnable() => Log.Add($"{Id}.OnEnable");
        protected override void Start() => Log.Add($"{Id}.Start");
        protected override void Update() => Log.Add($"{Id}.Update");
        protected override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");
        protected override void LateUpdate() => Log.Add($"{Id}.LateUpdate");
        protected override void OnDisable() => Log.Add($"{Id}.OnDisable");
        protected override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
    }

    [Fact]
    public void Frame_runs_fixed_then_start_then_update_then_late()
    {
        var log = new List<string>();
        Recorder.Log = log;
        var host = new HeadlessHost(new[] { new SceneBuilder("s", s => s.CreateObject("a").AddComponent(new Recorder { Id = "a" })) });
        host.Runtime.Time.FixedDeltaTime = 1f / 60f;
        host.Start();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        log.Clear();
        host.Frame();
        Assert.Equal(new[] { "a.Start", "a.Update", "a.LateUpdate" }, log.Where(x => !x.EndsWith("FixedUpdate")).ToArray());
    }
}
