using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace HoleFeast.Bench.Floors;

/// <summary>
/// The floor of <see cref="Engine.FrameBenchmark"/>: N objects, each a class with a transform and one virtual per-frame
/// hook doing the same work (phase += dt; y = sin(phase) * 0.1), walked in a plain list.
/// </summary>
[MemoryDiagnoser]
public class BareObjectLoopBenchmark
{
    public sealed class BareTransform { public Vector3 LocalPosition; }

    public abstract class BareComponent
    {
        public readonly BareTransform Transform = new();
        public bool Enabled = true;
        public abstract void Update(float dt);
    }

    public sealed class Spinner : BareComponent
    {
        private float _phase;

        public override void Update(float dt)
        {
            _phase += dt;
            var p = Transform.LocalPosition;
            p.Y = MathF.Sin(_phase) * 0.1f;
            Transform.LocalPosition = p;
        }
    }

    private readonly List<BareComponent> _objects = new();

    [Params(2_500, 10_000, 40_000)]
    public int Objects;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < Objects; i++) _objects.Add(new Spinner());
    }

    [Benchmark]
    public void Frame()
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < _objects.Count; i++)
        {
            var c = _objects[i];
            if (c.Enabled) c.Update(dt);
        }
    }
}
