using System.Numerics;
using BenchmarkDotNet.Attributes;
using HoleFeast.Engine.Hosting;
using HoleFeast.Engine.Physics;
using HoleFeast.Engine.Scenes;

namespace HoleFeast.Bench.Physics;

/// <summary>
/// One fixed step (0.02 s) of a level with 20,000 static trigger colliders and 3 holes circling through them,
/// each a body with a solid cylinder and a collect trigger: the step, the pose write-back and the trigger contacts.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    private HeadlessHost _host = null!;
    private PhysicsWorld _physics = null!;
    private readonly Rigidbody[] _holes = new Rigidbody[3];
    private float _phase;

    [Params(20_000)]
    public int Obstacles;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new[]
        {
            new SceneBuilder("bench", s =>
            {
                PhysicsLevel.AddObstacles(s, Obstacles);
                PhysicsLevel.AddWalls(s);
                for (int i = 0; i < _holes.Length; i++) _holes[i] = PhysicsLevel.AddHole(s, new Vector3(30 + 40 * i, 0.25f, 70));
            }),
        });
        _host.Start();
        // Go once round the circles so that every pair set has reached its size.
        for (int i = 0; i < 400; i++) FixedStep();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Scene.Physics.Dispose();

    [Benchmark]
    public void FixedStep()
    {
        _phase += 0.02f;
        for (int i = 0; i < _holes.Length; i++)
        {
            float a = _phase * (0.8f + 0.2f * i);
            _holes[i].Velocity = new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 5f;
        }
        _physics ??= _host.Scene.Physics;
        _physics.Step(0.02f);
        _physics.DispatchContacts();
    }
}
