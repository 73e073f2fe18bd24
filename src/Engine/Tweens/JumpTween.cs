using System.Numerics;

namespace HoleFeast.Engine.Tweens;

/// <summary>Moves to an end position in a number of arcs of a given height (eased along the way, arcs by time).</summary>
public sealed class JumpTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float jumpHeight, int jumps, float duration) : Tween(duration)
{
    private Vector3 _start;

    public Vector3 EndValue { get; } = end;

    protected override void Begin() => _start = getter();

    protected override void Apply(float eased, float linear)
    {
        if (linear >= 1f) { setter(EndValue); return; }
        var p = Vector3.Lerp(_start, EndValue, eased);
        var n = Math.Max(1, jumps);
        var phase = linear * n;
        var f = phase - MathF.Floor(phase);
        p.Y += jumpHeight * 4f * f * (1f - f);
        setter(p);
    }
}
