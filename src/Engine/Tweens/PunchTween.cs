using System.Numerics;

namespace HoleFeast.Engine.Tweens;

/// <summary>
/// A damped oscillation around the start value that ends exactly where it began.
/// <c>vibrato</c> is the number of swings over the duration; <c>elasticity</c> (0..1) how far each swing goes back past the start.
/// </summary>
public sealed class PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
    : Tween(duration)
{
    private Vector3 _start;

    public Vector3 Punch { get; } = punch;

    protected override void Begin() => _start = getter();

    protected override void Apply(float eased, float linear)
    {
        setter(_start + Offset(eased, vibrato, Math.Clamp(elasticity, 0f, 1f)) * Punch);
    }

    /// <summary>The oscillation's factor at progress t: 1 at the first peak, 0 at t = 0 and t = 1.</summary>
    public static float Offset(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f) return 0f;
        var swings = Math.Max(1, vibrato);
        var s = MathF.Sin(t * swings * MathF.PI);
        if (s < 0f) s *= elasticity;
        return s * (1f - t);
    }
}
