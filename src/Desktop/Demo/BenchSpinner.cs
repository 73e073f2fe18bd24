using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;

namespace HoleFeast.Desktop.Demo;

/// <summary>Turns each of its objects a little each frame, so the benchmark draws moving objects.</summary>
public sealed class BenchSpinner : Component
{
    public List<Transform> Turned { get; } = new();

    protected override void Update()
    {
        var q = Rotations.Euler(0, 45f * Time.DeltaTime, 0);
        var turned = Turned;
        for (int i = 0; i < turned.Count; i++) turned[i].LocalRotation = turned[i].LocalRotation * q;
    }
}
