using System.Numerics;
using BenchmarkDotNet.Attributes;

namespace HoleFeast.Bench.Engine;

/// <summary>
/// The engine frame's floor (a plain list of small components, each with a virtual per-frame update that moves its own
/// small transform) with each object's pair spaced as far from the next as the engine's objects are: <see cref="Spacing"/>
/// bytes of other objects are made between one pair and the next, as an engine object's name, object, component list
/// and the rest of its transform lie between its component and the next one's. What the machine's caches make of
/// objects that far apart, without any engine code: 0 is the floor's own layout.
/// </summary>
[MemoryDiagnoser]
public class ObjectSpacingBenchmark
{
    public sealed class RawTransform { public Vector3 LocalPosition; }

    public abstract class RawComponent
    {
        public RawTransform T = new();
        public bool Enabled = true;
        public abstract void Update(float dt);
    }

    public sealed class Spinner : RawComponent
    {
        private float _phase;
        public override void Update(float dt)
        {
            _phase += dt;
            var p = T.LocalPosition;
            p.Y = MathF.Sin(_phase) * 0.1f;
            T.LocalPosition = p;
        }
    }

    private readonly List<RawComponent> _list = new();
    private readonly List<byte[]> _between = new();

    [Params(2_500, 10_000, 40_000)]
    public int Objects;

    /// <summary>Bytes between one pair and the next: 0, or an engine object's 456 less the pair's 64.</summary>
    [Params(0, 392)]
    public int Spacing;

    [GlobalSetup]
    public void Setup()
    {
        // An array's header and length take 24 bytes of its size.
        for (int i = 0; i < Objects; i++)
        {
            if (Spacing > 0) _between.Add(new byte[Spacing - 24]);
            _list.Add(new Spinner());
        }
    }

    [Benchmark]
    public void Frame()
    {
        const float dt = 1f / 60f;
        for (int i = 0; i < _list.Count; i++)
        {
            var c = _list[i];
            if (c.Enabled) c.Update(dt);
        }
    }
}
