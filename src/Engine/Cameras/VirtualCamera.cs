using System.Numerics;
using HoleFeast.Engine.Core;

namespace HoleFeast.Engine.Cameras;

/// <summary>
/// A virtual camera of the follow rig: the enabled one of highest priority is live. It sits at its follow
/// target plus <see cref="FollowOffset"/> (or at its own transform without one), looks at its look-at target
/// when it has one, and shakes by its noise gains.
/// </summary>
public sealed class VirtualCamera : Component
{
    public int Priority { get; set; } = 10;
    public Transform? Follow { get; set; }
    public Vector3 FollowOffset { get; set; } = new(0, 20, -12);
    public Transform? LookAt { get; set; }
    public float FieldOfView { get; set; } = 50f;

    /// <summary>Noise: amplitude gain (0 = still) and frequency gain.</summary>
    public float AmplitudeGain { get; set; }
    public float FrequencyGain { get; set; } = 1f;
}
