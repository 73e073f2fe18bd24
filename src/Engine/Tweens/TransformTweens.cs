using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;

namespace HoleFeast.Engine.Tweens;

/// <summary>Tweens of a transform: its target is the transform, its owner the transform's object.</summary>
public static class TransformTweens
{
    private static TweenRunner Runner(Transform t) => t.GameObject.Scene.Runtime.Tweens;

    /// <summary>The tween belongs to the transform: <see cref="KillTweens"/> finds it and it ends with the object.</summary>
    private static T Own<T>(Transform t, T tween) where T : Tween
    {
        tween.Target = t;
        tween.Owner = t.GameObject;
        return tween;
    }

    private static T Bind<T>(Transform t, T tween) where T : Tween => Own(t, Runner(t).Add(tween));

    public static ValueTween<Vector3> TweenMove(this Transform t, Vector3 to, float duration) =>
        Own(t, Runner(t).To(() => t.Position, v => t.Position = v, to, duration));

    public static ValueTween<float> TweenMoveY(this Transform t, float to, float duration) =>
        Own(t, Runner(t).To(() => t.Position.Y, y => t.Position = t.Position with { Y = y }, to, duration));

    public static ValueTween<float> TweenLocalMoveY(this Transform t, float to, float duration) =>
        Own(t, Runner(t).To(() => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to, duration));

    public static ValueTween<Vector3> TweenScale(this Transform t, Vector3 to, float duration) =>
        Own(t, Runner(t).To(() => t.LocalScale, v => t.LocalScale = v, to, duration));

    public static ValueTween<Vector3> TweenScale(this Transform t, float to, float duration) => t.TweenScale(new Vector3(to), duration);

    public static EulerTween TweenRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        Bind(t, new EulerTween(() => t.Rotation, q => t.Rotation = q, endEuler, duration, mode));

    /// <summary>Punches the local scale by <paramref name="punch"/> and springs back to it.</summary>
    public static PunchTween PunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Bind(t, new PunchTween(() => t.LocalScale, v => t.LocalScale = v, punch, duration, vibrato, elasticity));

    /// <summary>Punches the local rotation by Euler degrees <paramref name="punch"/> and springs back.</summary>
    public static PunchTween PunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var start = Quaternion.Identity;
        var tween = new PunchTween(
            () => { start = t.LocalRotation; return Vector3.Zero; },
            v => t.LocalRotation = start * Rotations.Euler(v),
            punch, duration, vibrato, elasticity);
        return Bind(t, tween);
    }

    /// <summary>Jumps to <paramref name="end"/> (world) in <paramref name="jumps"/> arcs of <paramref name="height"/>.</summary>
    public static JumpTween TweenJump(this Transform t, Vector3 end, float height, int jumps, float duration) =>
        Bind(t, new JumpTween(() => t.Position, v => t.Position = v, end, height, jumps, duration));

    /// <summary>Kills every tween of this transform.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Runner(t).Kill(t, complete);
}
