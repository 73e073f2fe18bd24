using System.Numerics;
using HoleFeast.Engine.Core;
using HoleFeast.Engine.MathUtil;
using HoleFeast.Engine.Rendering;

namespace HoleFeast.Engine.Cameras;

/// <summary>
/// A virtual camera of the follow rig: the enabled one of highest priority is live. It sits at its follow
/// target plus <see cref="FollowOffset"/> (or at its own transform without one), looks at its look-at target
/// when it has one (or at its follow target while its own rotation is left at identity), and shakes by its noise gains.
/// </summary>
public sealed class VirtualCamera : Component
{
    private static long s_enableCount;

    internal float NoiseTime;

    /// <summary>Rises each time a camera is enabled: of equal priorities the one enabled last is live.</summary>
    internal long EnabledOrder { get; private set; }

    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; } = new(0, 20, -12);
    public Transform? LookAt { get; set; }
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Noise: amplitude gain (0 = still) and frequency gain.</summary>
    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; } = 1f;

    /// <summary>The pose this camera asks for, before noise.</summary>
    public CameraPose RawPose()
    {
        var position = Follow != null ? Follow.Position + FollowOffset : Transform.Position;
        var aim = LookAt ?? (Transform.Rotation == Quaternion.Identity ? Follow : null);
        var rotation = aim != null && (aim.Position - position).LengthSquared() > 1e-8f
            ? Rotations.LookRotation(aim.Position - position)
            : Transform.Rotation;
        return new CameraPose(position, rotation, FieldOfView);
    }

    protected override void OnEnable()
    {
        EnabledOrder = Interlocked.Increment(ref s_enableCount);
        ActiveComponents<VirtualCamera>.Add(Scene, this);
    }
    protected override void OnDisable() => ActiveComponents<VirtualCamera>.Remove(Scene, this);
}
