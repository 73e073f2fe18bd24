using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Bench.Physics;

/// <summary>
/// Building 20,000 static trigger colliders: <see cref="EnableColliders"/> is the physics part alone (the objects exist
/// under an inactive root and are switched on, so every collider joins the world); <see cref="BuildScene"/> is the
/// whole scene load, objects and components included.
/// </summary>
[MemoryDiagnoser]
public class ColliderBuildBenchmark
{
    private HeadlessHost? _host;
    private GameObject? _root;

    [Params(20_000)]
    public int Obstacles;

    [IterationSetup(Target = nameof(EnableColliders))]
    public void SetupInactive()
    {
        _host = new HeadlessHost(new[]
        {
            new SceneBuilder("bench", s =>
            {
                _root = s.CreateObject("level");
                _root.SetActive(false);
                PhysicsLevel.AddObstacles(s, Obstacles, _root.Transform);
            }),
        });
        _host.Start();
    }

    [Benchmark]
    public void EnableColliders() => _root!.SetActive(true);

    [IterationSetup(Target = nameof(BuildScene))]
    public void SetupHost() =>
        _host = new HeadlessHost(new[] { new SceneBuilder("bench", s => PhysicsLevel.AddObstacles(s, Obstacles)) });

    [Benchmark]
    public void BuildScene() => _host!.Start();

    [IterationCleanup]
    public void Cleanup() => _host?.Scene.Physics.Dispose();
}
