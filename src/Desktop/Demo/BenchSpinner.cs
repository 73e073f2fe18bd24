using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;

namespace HoleFeast.Desktop.Demo;

/// <summary>Turns every child of its object a little each frame, so the benchmark draws moving objects.</summary>
public sealed class BenchSpinner : Component
{
    protected override void Update()
    {
        var q = Rotations.Euler(0, 45f * Time.DeltaTime, 0);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].LocalRotation = children[i].LocalRotation * q;
    }
}
