/*
 * Builds the boss's movement as keyframe clips and registers them on an animator;
 * GiantBossModel.Build calls AddStates once the parts are in place. The four clips key the same
 * eight tracks: hips position, body position, scale and turn, and the turn of both arms and both
 * legs. A part that does not move in a state still has keys there, so keep the sets equal when
 * adding a track. Sounds and shakes hang on named events placed at times in the clips.
 */
using HoleFeast.Engine.Animation;
using HoleFeast.Game.Core;
using static HoleFeast.Game.Content.Models.GiantBossModel;

namespace HoleFeast.Game.Content.Models;

/// <summary>
/// The giant boss's four animator states, written as keyframes on the parts of <see cref="GiantBossModel"/>:
/// "Idle" breathes, "Run" swings legs and arms with a footstep at each stride, "Happy" jumps with raised arms,
/// "HitFloor" lifts both fists overhead and slams them into the ground (its impact is the event that shakes the camera).
/// Arms and legs hang down from their joints: a negative X turn swings them forward, a Z turn lifts them sideways.
/// </summary>
public static class GiantBossClips
{
    /// <summary>Footsteps of the run, in seconds into its 0.6-second loop.</summary>
    public static readonly float[] StepTimes = { 0.05f, 0.35f };
    /// <summary>When the slam's fists hit the ground.</summary>
    public const float HitFloorTime = 0.55f;

    /// <summary>
    /// The three numbers mean units on a position track, factors on a scale track and degrees on an
    /// Euler track.
    /// </summary>
    private static Keyframe<Vector3> K(float time, float x, float y, float z) => new(time, new Vector3(x, y, z));

    /// <summary>
    /// The clip methods make new clips on each call, so animators do not share clip objects.
    /// </summary>
    public static void AddStates(Animator animator) => animator
        .AddState(SceneNames.AnimatorStates.Idle, Idle())
        .AddState(SceneNames.AnimatorStates.Run, Run())
        .AddState(SceneNames.AnimatorStates.Happy, Happy())
        .AddState(SceneNames.AnimatorStates.HitFloor, HitFloor());

    /// <summary>
    /// The keys at 2 seconds repeat those at 0, so the loop closes without a jump. Body positions
    /// are written with BodyHeight because the keys hold the full local position, not an offset
    /// from rest. Left and right arms use opposite Z signs, since they mirror each other.
    /// </summary>
    public static AnimationClip Idle() => new AnimationClip(SceneNames.AnimatorStates.Idle) { Loop = true }
        .LocalPosition(Hips, K(0, 0, 0, 0), K(1, 0, 0, 0), K(2, 0, 0, 0))
        .LocalPosition(Body, K(0, 0, BodyHeight, 0), K(1, 0, BodyHeight + 0.1f, 0), K(2, 0, BodyHeight, 0))
        .LocalScale(Body, K(0, 1, 1, 1), K(1, 1.03f, 0.97f, 1.03f), K(2, 1, 1, 1))
        .LocalEuler(Body, K(0, 0, 0, 0), K(2, 0, 0, 0))
        .LocalEuler(ArmL, K(0, 0, 0, -12), K(1, 0, 0, -18), K(2, 0, 0, -12))
        .LocalEuler(ArmR, K(0, 0, 0, 12), K(1, 0, 0, 18), K(2, 0, 0, 12))
        .LocalEuler(LegL, K(0, 0, 0, 0), K(2, 0, 0, 0))
        .LocalEuler(LegR, K(0, 0, 0, 0), K(2, 0, 0, 0));

    public static AnimationClip Run()
    {
        // Legs swap every 0.3 seconds, half the loop, and each arm swings against the leg on its
        // side: at 0 the left leg is at -40 (forward) and the left arm at 50 (back). The hips rise
        // to 0.35 twice, at 0.15 and 0.45, midway between the leg extremes.
        var clip = new AnimationClip(SceneNames.AnimatorStates.Run) { Loop = true, Length = 0.6f }
            .LocalPosition(Hips, K(0, 0, 0, 0), K(0.15f, 0, 0.35f, 0), K(0.3f, 0, 0, 0), K(0.45f, 0, 0.35f, 0), K(0.6f, 0, 0, 0))
            .LocalPosition(Body, K(0, 0, BodyHeight, 0), K(0.6f, 0, BodyHeight, 0))
            .LocalScale(Body, K(0, 1.04f, 0.95f, 1.04f), K(0.15f, 0.98f, 1.03f, 0.98f), K(0.3f, 1.04f, 0.95f, 1.04f), K(0.45f, 0.98f, 1.03f, 0.98f), K(0.6f, 1.04f, 0.95f, 1.04f))
            .LocalEuler(Body, K(0, 10, 0, -4), K(0.3f, 10, 0, 4), K(0.6f, 10, 0, -4))
            .LocalEuler(LegL, K(0, -40, 0, 0), K(0.3f, 40, 0, 0), K(0.6f, -40, 0, 0))
            .LocalEuler(LegR, K(0, 40, 0, 0), K(0.3f, -40, 0, 0), K(0.6f, 40, 0, 0))
            .LocalEuler(ArmL, K(0, 50, 0, -20), K(0.3f, -60, 0, -20), K(0.6f, 50, 0, -20))
            .LocalEuler(ArmR, K(0, -60, 0, 20), K(0.3f, 50, 0, 20), K(0.6f, -60, 0, 20));
        // Each event comes 0.05 seconds after the hips are at their lowest. The times are 0.3
        // apart, so the beat stays even across the loop's seam: 0.35 is followed by 0.65, which is
        // 0.05 of the next round.
        foreach (var t in StepTimes) clip.Event(t, SceneNames.AnimationEvents.OnBossStep);
        return clip;
    }

    /// <summary>
    /// The hips stay down from 0.7 to 0.8 and from 0 to 0.1, so consecutive jumps are separated by
    /// 0.2 seconds on the ground, squashed to 0.88 of the height. The jump peaks at 1.3 at 0.4
    /// seconds, with legs tucked.
    /// </summary>
    public static AnimationClip Happy() => new AnimationClip(SceneNames.AnimatorStates.Happy) { Loop = true, Length = 0.8f }
        .LocalPosition(Hips, K(0, 0, 0, 0), K(0.1f, 0, 0, 0), K(0.4f, 0, 1.3f, 0), K(0.7f, 0, 0, 0), K(0.8f, 0, 0, 0))
        .LocalPosition(Body, K(0, 0, BodyHeight, 0), K(0.8f, 0, BodyHeight, 0))
        .LocalScale(Body, K(0, 1.1f, 0.88f, 1.1f), K(0.15f, 0.95f, 1.06f, 0.95f), K(0.4f, 1, 1, 1), K(0.7f, 1.1f, 0.88f, 1.1f), K(0.8f, 1.1f, 0.88f, 1.1f))
        .LocalEuler(Body, K(0, 0, 0, 0), K(0.4f, 6, 0, 0), K(0.8f, 0, 0, 0))
        .LocalEuler(ArmL, K(0, 0, 0, -130), K(0.4f, 0, 0, -165), K(0.8f, 0, 0, -130))
        .LocalEuler(ArmR, K(0, 0, 0, 130), K(0.4f, 0, 0, 165), K(0.8f, 0, 0, 130))
        .LocalEuler(LegL, K(0, 0, 0, 0), K(0.4f, -35, 0, -10), K(0.8f, 0, 0, 0))
        .LocalEuler(LegR, K(0, 0, 0, 0), K(0.4f, -35, 0, 10), K(0.8f, 0, 0, 0));

    /// <summary>
    /// Plays once: wind-up to 0.4, a slam lasting 0.15 seconds, then a slow recovery that ends
    /// still bent forward 20 degrees rather than at rest. The pose keys and the event share
    /// HitFloorTime, so the impact and its event move together. Keep that constant between 0.4 and
    /// 0.8, the neighbouring keys, or the keys fall out of time order.
    /// </summary>
    public static AnimationClip HitFloor() => new AnimationClip(SceneNames.AnimatorStates.HitFloor) { Length = 1.3f }
        .LocalPosition(Hips, K(0, 0, 0, 0), K(0.4f, 0, 0.7f, 0), K(HitFloorTime, 0, -0.35f, 0), K(0.9f, 0, -0.35f, 0), K(1.3f, 0, -0.1f, 0))
        .LocalPosition(Body, K(0, 0, BodyHeight, 0), K(1.3f, 0, BodyHeight, 0))
        .LocalScale(Body, K(0, 1, 1, 1), K(0.4f, 0.95f, 1.07f, 0.95f), K(HitFloorTime, 1.12f, 0.86f, 1.12f), K(0.8f, 1.04f, 0.96f, 1.04f), K(1.3f, 1, 1, 1))
        .LocalEuler(Body, K(0, 0, 0, 0), K(0.4f, -18, 0, 0), K(HitFloorTime, 32, 0, 0), K(1.0f, 28, 0, 0), K(1.3f, 20, 0, 0))
        .LocalEuler(ArmL, K(0, 0, 0, -15), K(0.4f, -170, 0, -10), K(HitFloorTime, -75, 0, -8), K(1.3f, -70, 0, -10))
        .LocalEuler(ArmR, K(0, 0, 0, 15), K(0.4f, -170, 0, 10), K(HitFloorTime, -75, 0, 8), K(1.3f, -70, 0, 10))
        .LocalEuler(LegL, K(0, 0, 0, 0), K(0.4f, -15, 0, -8), K(HitFloorTime, 20, 0, -12), K(1.3f, 15, 0, -10))
        .LocalEuler(LegR, K(0, 0, 0, 0), K(0.4f, -15, 0, 8), K(HitFloorTime, 20, 0, 12), K(1.3f, 15, 0, 10))
        .Event(HitFloorTime, SceneNames.AnimationEvents.OnBossHitFloor);
}
