/*
 * Begin captures the start rotation and the turn for each axis once, and Apply computes each
 * rotation from them, so changes made to the target meanwhile do not add up. Shortest interpolates
 * quaternions; the other modes interpolate angles.
 */
using System.Numerics;
using HoleFeast.Engine.MathUtil;

namespace HoleFeast.Engine.Tweens;

/// <summary>A rotation tween to Euler angles, in one of the <see cref="RotateMode"/>s.</summary>
public sealed class EulerTween(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 endEuler, float duration, RotateMode mode) : Tween(duration)
{
    private Quaternion _startQ;
    private Vector3 _startEuler;
    private Vector3 _delta;

    public Vector3 EndEuler { get; } = endEuler;

    protected override void Begin()
    {
        _startQ = getter();
        _startEuler = Rotations.ToEuler(_startQ);
        // From 350 to 10 degrees, FastBeyond360 turns by -340 and the short way by +20, ending at
        // 370, the same orientation.
        _delta = mode == RotateMode.FastBeyond360
            ? EndEuler - _startEuler
            : new Vector3(Rotations.DeltaAngle(_startEuler.X, EndEuler.X), Rotations.DeltaAngle(_startEuler.Y, EndEuler.Y), Rotations.DeltaAngle(_startEuler.Z, EndEuler.Z));
    }

    protected override void Apply(float eased, float linear)
    {
        if (mode == RotateMode.Shortest)
        {
            setter(linear >= 1f ? Rotations.Euler(EndEuler) : Quaternion.Slerp(_startQ, Rotations.Euler(EndEuler), eased));
            return;
        }
        setter(Rotations.Euler(_startEuler + _delta * eased));
    }
}
